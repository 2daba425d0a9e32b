/*
 * Turns the canvas hierarchy into a frame's draw items and hit-test quads. Build empties both
 * lists, then starts Walk at each enabled root canvas. Walk goes depth first and passes clip,
 * opacity and pointer blocking down by value, so a change made for one branch never reaches its
 * siblings. The target array is kept and reused between builds.
 */
using System.Numerics;
using Platform.Objects;

namespace Platform.UI.Drawing;

/// <summary>
/// Walks the canvases and fills the draw list, and beside it the pointer targets in the same order. An
/// element switched off, fully clipped away, or under a transparent group draws nothing; a pointer target
/// under a group that does not block the pointer is left out of the targets.
/// </summary>
internal sealed class DrawListBuilder
{
    private RaycastEntry[] _targets = new RaycastEntry[64];

    public int TargetCount { get; private set; }

    /// <summary>
    /// The index must be below TargetCount, and the reference is good until the next Build, which
    /// clears and refills the entries.
    /// </summary>
    public ref readonly RaycastEntry Target(int index) => ref _targets[index];

    public void Build(UiSystem ui, IReadOnlyList<Canvas> canvases, UiDrawList list)
    {
        list.Clear();
        // Needs the old count, so it runs before the reset; it drops references to the previous
        // build's graphics.
        Array.Clear(_targets, 0, TargetCount);
        TargetCount = 0;
        var screen = ui.ScreenSize;
        var offset = ui.ScreenOffset;
        var screenClip = new Rect(offset.X, offset.Y, screen.X, screen.Y);
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
            {
                continue;
            }

            canvas.UpdateWorldToWindow(ui);
            Walk(canvas.RectTransform, canvas.WorldToWindow, screenClip, 1f, true, list);
        }

        list.Publish();
    }

    private void Walk(RectTransform rt, Matrix4x4 worldToWindow, Rect clip, float alpha, bool blocks, UiDrawList list)
    {
        if (!rt.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (rt.Group is { } group && group.IsActiveAndEnabled)
        {
            // Under a parent at 0.5, a group at 0.5 gives 0.25, or 0.5 when it ignores its
            // parents.
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }

        // System.Numerics transforms row vectors, so the left matrix applies first: local to
        // world, then world to window.
        var toWindow = rt.LocalToWorldMatrix * worldToWindow;
        var context = new DrawContext(toWindow, clip, alpha);
        var mask = rt.Mask is { } m && m.IsActiveAndEnabled ? m : null;
        if (rt.Graphic is { } graphic && graphic.IsActiveAndEnabled)
        {
            if ((mask == null || mask.ShowMaskGraphic) && alpha > 0f)
            {
                var before = list.Count;
                graphic.Emit(list, context);
                // nothing fades to nothing: an invisible item costs the backend for no picture
                if (list.Count > before && list[list.Count - 1].Color.A <= 0f)
                {
                    list.RemoveLast();
                }
            }

            // Opacity and ShowMaskGraphic play no part here, so an invisible graphic can still
            // take the pointer.
            if (graphic.RaycastTarget && blocks)
            {
                AddTarget(graphic, rt.Rect, context);
            }
        }

        if (mask != null)
        {
            // Narrowed after the element's own graphic was handled, so a mask clips its
            // descendants but not itself.
            clip = clip.Intersect(rt.ScreenRect);
            if (clip.Width <= 0f || clip.Height <= 0f)
            {
                return;
            }
        }

        var count = rt.ChildCount;
        for (var i = 0; i < count; i++)
        {
            if (rt.GetChild(i) is RectTransform child)
            {
                Walk(child, worldToWindow, clip, alpha, blocks, list);
            }
        }
    }

    private void AddTarget(Graphic graphic, Rect local, in DrawContext context)
    {
        // With zero width and height all four corners coincide, each side test in
        // RaycastEntry.Contains gives 0, and the target would accept every point in its clip.
        if (local.Width <= 0f || local.Height <= 0f || context.Clip.Width <= 0f || context.Clip.Height <= 0f)
        {
            return;
        }

        if (TargetCount == _targets.Length)
        {
            Array.Resize(ref _targets, _targets.Length * 2);
        }

        ref var t = ref _targets[TargetCount++];
        t.Graphic = graphic;
        t.TopLeft = context.Project(local.XMin, local.YMax);
        t.TopRight = context.Project(local.XMax, local.YMax);
        t.BottomRight = context.Project(local.XMax, local.YMin);
        t.BottomLeft = context.Project(local.XMin, local.YMin);
        t.Clip = context.Clip;
    }
}
