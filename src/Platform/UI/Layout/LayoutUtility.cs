/*
 * Answers the layout groups' questions about a child's min, preferred and flexible size. The axis
 * methods pick width or height, and all of them end in Get, which scans the object's components
 * anew on each call, so results follow the components' current values.
 */
using Platform.Objects;

namespace Platform.UI.Layout;

/// <summary>
/// Reads an element's layout sizes from the layout elements on its object (texts, images, groups, layout
/// element overrides): the highest priority with an opinion wins, ties take the largest. Preferred is never
/// below min.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, static e => e.MinWidth, 0f);

    /// <summary>
    /// Min and preferred are looked up separately and may come from different components: min 80
    /// with preferred 50 yields 80.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(GetMinWidth(rect), Get(rect, static e => e.PreferredWidth, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, static e => e.FlexibleWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => Get(rect, static e => e.MinHeight, 0f);

    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(GetMinHeight(rect), Get(rect, static e => e.PreferredHeight, 0f));

    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, static e => e.FlexibleHeight, 0f);

    /// <summary>
    /// Returns the fallback when no active and enabled layout element has an opinion.
    /// </summary>
    private static float Get(RectTransform rect, Func<ILayoutElement, float> read, float fallback)
    {
        var result = fallback;
        var priority = int.MinValue;
        foreach (var c in rect.GameObject.Components)
        {
            if (c is not ILayoutElement e || !c.IsActiveAndEnabled)
            {
                continue;
            }

            var value = read(e);
            // Skipped before priorities are compared, so a high-priority element without an
            // opinion does not hide a lower one.
            if (value < 0f)
            {
                continue;
            }

            // A higher priority replaces the result even with a smaller value: 40 at priority 1
            // beats 120 at priority 0, in either order.
            if (e.LayoutPriority > priority)
            {
                result = value;
                priority = e.LayoutPriority;
            }
            else if (e.LayoutPriority == priority && value > result)
            {
                result = value;
            }
        }

        return result;
    }
}
