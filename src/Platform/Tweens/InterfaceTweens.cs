/*
 * Builds tweens for interface elements by wrapping a property in a getter and a setter and handing
 * both to the factories in TransformTweens. Those choose the interpolation, record the element as
 * the tween's target and add the tween to the runtime's tween system. The returned tweener can
 * then be configured further or placed in a sequence.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.UI;

namespace Platform.Tweens;

/// <summary>Tweens of interface elements: placement and size of a rectangle, colour and opacity, fill.</summary>
public static class InterfaceTweens
{
    /// <summary>
    /// The Vector2 delegates select the Make overload that interpolates with Lerp.Vector2.
    /// </summary>
    public static Tweener<Vector2> DoAnchorPos(this RectTransform t, Vector2 endValue, float duration) =>
        TransformTweens.Make(t, () => t.AnchoredPosition, v => t.AnchoredPosition = v, endValue, duration);

    /// <summary>
    /// The setter rereads the position on each write and replaces only X, so a Y tween can run on
    /// the same rectangle at the same time.
    /// </summary>
    public static Tweener<float> DoAnchorPosX(this RectTransform t, float endValue, float duration) =>
        TransformTweens.MakeFloat(t, () => t.AnchoredPosition.X, v => t.AnchoredPosition = t.AnchoredPosition with { X = v }, endValue, duration);

    public static Tweener<float> DoAnchorPosY(this RectTransform t, float endValue, float duration) =>
        TransformTweens.MakeFloat(t, () => t.AnchoredPosition.Y, v => t.AnchoredPosition = t.AnchoredPosition with { Y = v }, endValue, duration);

    /// <summary>
    /// Writes all three axes on each step, so it competes with a single-axis tween running on the
    /// same rectangle.
    /// </summary>
    public static Tweener<Vector3> DoAnchorPos3D(this RectTransform t, Vector3 endValue, float duration) =>
        TransformTweens.Make(t, () => t.AnchoredPosition3D, v => t.AnchoredPosition3D = v, endValue, duration);

    public static Tweener<Vector2> DoSizeDelta(this RectTransform t, Vector2 endValue, float duration) =>
        TransformTweens.Make(t, () => t.SizeDelta, v => t.SizeDelta = v, endValue, duration);

    /// <summary>Changes an image's or a text's colour (alpha included).</summary>
    public static Tweener<Color> DoColor(this Graphic g, Color endValue, float duration) =>
        TransformTweens.Register(g, new Tweener<Color>(() => g.Color, v => g.Color = v, endValue, duration, Lerp.Color));

    /// <summary>Changes only the alpha of an image's or a text's colour.</summary>
    public static Tweener<float> DoFade(this Graphic g, float endAlpha, float duration) =>
        TransformTweens.MakeFloat(g, () => g.Color.A, v => g.Color = g.Color with { A = v }, endAlpha, duration);

    public static Tweener<float> DoFade(this CanvasGroup group, float endAlpha, float duration) =>
        TransformTweens.MakeFloat(group, () => group.Alpha, v => group.Alpha = v, endAlpha, duration);

    /// <summary>
    /// Only the end value is clamped: asking for 1.5 aims for 1, while an overshooting ease can
    /// still pass the setter a value beyond the range on the way.
    /// </summary>
    public static Tweener<float> DoFillAmount(this Image image, float endValue, float duration) =>
        TransformTweens.MakeFloat(image, () => image.FillAmount, v => image.FillAmount = v, Math.Clamp(endValue, 0f, 1f), duration);

    /// <summary>Kills the tweens of this component; returns how many.</summary>
    public static int DoKill(this Objects.Component c, bool complete = false) => c.Runtime.Tweens().Kill(c, complete);
}
