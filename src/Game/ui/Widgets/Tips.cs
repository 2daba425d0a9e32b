using System.Numerics;
using Game.Core;
using Game.UI.Windows;
using Platform.Objects;
using Platform.UI;

namespace Game.UI.Widgets;

/// <summary>
/// A floating message. When enabled it goes under the window stack's overlay root (or the object tagged
/// "UIRoot"); shown, it drifts upwards, fades over the last part of its time and then removes itself.
/// Several may be on screen at once; each keeps its own time.
/// </summary>
public sealed class Tips : Component, IFloatingTip
{
    public const string TextChildName = "Text_Content";

    /// <summary>How far the message rises over its whole time, in reference pixels.</summary>
    public const float Drift = 90f;

    /// <summary>The part of its time during which the message stays fully visible.</summary>
    public const float SolidPart = 0.6f;

    public string stringContent = "";

    private Text? _text;
    private CanvasGroup? _group;
    private float _duration;
    private float _elapsed;
    private Vector2 _start;

    public float Risen => Transform is RectTransform rect ? rect.AnchoredPosition.Y - _start.Y : 0f;

    public float Opacity => _group?.Alpha ?? 1f;

    protected override void Awake()
    {
        _text = GameUtility.FindDeepChild(GameObject, TextChildName)?.GetComponent<Text>();
        _group = GetComponent<CanvasGroup>();
    }

    protected override void OnEnable()
    {
        var overlayRoot = UIMainController.instance?.uiRootHelp?.Transform;
        var parent = overlayRoot ?? GameObject.FindWithTag("UIRoot")?.Transform;
        if (parent == null || parent == Transform.Parent)
        {
            return;
        }

        Transform.SetParent(parent, false);
        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
    }

    public void ShowTips(string content, float waittingTime)
    {
        stringContent = content;
        if (_text != null)
        {
            _text.Content = content;
        }

        _duration = MathF.Max(0.01f, waittingTime);
        _elapsed = 0f;
        _start = Transform is RectTransform rect ? rect.AnchoredPosition : Vector2.Zero;
        Destroy(GameObject, waittingTime);
    }

    protected override void Update()
    {
        if (_duration <= 0f)
        {
            return;
        }

        _elapsed += Time.DeltaTime;
        var t = Math.Clamp(_elapsed / _duration, 0f, 1f);
        if (Transform is RectTransform rect)
        {
            // ease out: quick at first, settling as it fades
            var eased = 1f - (1f - t) * (1f - t);
            rect.AnchoredPosition = _start + new Vector2(0f, Drift * eased);
        }

        if (_group != null)
        {
            _group.Alpha = t <= SolidPart ? 1f : 1f - (t - SolidPart) / (1f - SolidPart);
        }
    }
}
