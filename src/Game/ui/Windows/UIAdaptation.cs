using Game.Core;
using Platform.Objects;
using Platform.UI;

namespace Game.UI.Windows;

/// <summary>Sets its canvas to match height on screens wider than 16:9 and width otherwise.</summary>
public sealed class UIAdaptation : Component
{
    public static UIAdaptation? defaultManager => Platform.Engine.Runtime.Current?.Services.Get<UIAdaptation>();

    public static float Width => defaultManager?.Rect?.Rect.Width ?? 0f;

    public static float Height => defaultManager?.Rect?.Rect.Height ?? 0f;

    public static float ScaleFactor => defaultManager?.GetComponent<Canvas>()?.ScaleFactor ?? 1f;

    private RectTransform? Rect => Transform as RectTransform;

    protected override void OnEnable() => Runtime.Services.Set(this);

    protected override void OnDisable() => Runtime.Services.ClearIf(this);

    protected override void Start() => Apply();

    /// <summary>Chooses the match for the current screen (called at start, and again when the window is resized).</summary>
    public void Apply()
    {
        var scaler = GetComponent<CanvasScaler>();
        var screen = Runtime.Ui().ScreenSize;
        if (scaler == null || screen.Y <= 0f)
        {
            return;
        }

        var ratio = screen.X / screen.Y;
        scaler.MatchWidthOrHeight = ratio > GameConfig.standard_aspect ? 1f : 0f;
    }
}
