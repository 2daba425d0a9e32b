using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.UI.Widgets;

/// <summary>
/// Makes a toggle read as a switch: its knob slides to the right end of the track when on and to the left
/// when off (a quick ease on unscaled time, so it moves in a paused battle too), and the state's words beside
/// it ("On" or "Off") follow. The toggle itself shows the green fill of the track while on.
/// </summary>
public sealed class SwitchKnob : Component
{
    public const float SlideSeconds = 0.12f;

    public Toggle? toggle;
    public RectTransform? knob;

    /// <summary>How far the knob's centre sits from the track's middle at either end (canvas units).</summary>
    public float travel = 20f;

    /// <summary>Shown while on and while off; either may be missing.</summary>
    public GameObject? onWords;
    public GameObject? offWords;

    private float _at = -1f;
    private bool _shownOn;
    private bool _wordsShown;

    /// <summary>Where the knob is: 0 at the off end, 1 at the on end.</summary>
    public float Position => MathF.Max(0f, _at);

    protected override void Start()
    {
        toggle ??= GetComponent<Toggle>();
        Show(snap: true);
    }

    protected override void LateUpdate() => Show(snap: false);

    private void Show(bool snap)
    {
        if (toggle == null)
        {
            return;
        }

        var on = toggle.IsOn;
        if (!_wordsShown || on != _shownOn)
        {
            _shownOn = on;
            _wordsShown = true;
            if (onWords != null && onWords.ActiveSelf != on)
            {
                onWords.SetActive(on);
            }

            if (offWords != null && offWords.ActiveSelf == on)
            {
                offWords.SetActive(!on);
            }
        }

        var target = on ? 1f : 0f;
        if (_at == target)
        {
            return;
        }

        _at = snap || _at < 0f ? target : Mathf.MoveTowards(_at, target, Time.UnscaledDeltaTime / SlideSeconds);
        if (knob != null)
        {
            knob.AnchoredPosition = new Vector2((_at * 2f - 1f) * travel, 0f);
        }
    }
}
