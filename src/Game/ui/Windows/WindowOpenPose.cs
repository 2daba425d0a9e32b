using System.Numerics;
using Platform.Animation;
using Platform.Objects;
using Platform.UI;

namespace Game.UI.Windows;

/// <summary>
/// The look of a window's open animation: it grows from a little smaller to full size while fading in.
/// Played backwards, the same movement closes it. An opaque window (one that covers the whole screen, as the
/// loading window does) neither grows nor fades: nothing behind it may show through, from its first frame.
/// </summary>
public sealed class WindowOpenPose : Component, IAnimatorPose
{
    public const float StartScale = 0.9f;

    private CanvasGroup? _group;

    public bool Opaque { get; set; }

    protected override void Awake() => _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    public void ApplyPose(Animator animator)
    {
        var t = Math.Clamp(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0f, 1f);
        // the visible movement happens in the first half; the rest of the state lets a close finish cleanly
        var k = Math.Clamp(t * 2f, 0f, 1f);
        var eased = Opaque ? 1f : 1f - (1f - k) * (1f - k) * (1f - k);
        Transform.LocalScale = new Vector3(StartScale + (1f - StartScale) * eased);
        if (_group != null)
        {
            _group.Alpha = eased;
        }
    }
}
