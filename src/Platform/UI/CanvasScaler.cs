using System.Numerics;
using Platform.Objects;

namespace Platform.UI;

/// <summary>
/// Sets its canvas's scale factor from the screen size. With <see cref="ScaleMode.ScaleWithScreenSize"/> the
/// factor blends, on a logarithmic scale, between width over reference width (match 0) and height over
/// reference height (match 1), so an interface designed at 1280×720 keeps its proportions.
/// </summary>
public sealed class CanvasScaler : Component
{
    private ScaleMode _mode = ScaleMode.ScaleWithScreenSize;
    private Vector2 _referenceResolution = new(1280f, 720f);
    private float _match;
    private float _scaleFactor = 1f;

    public ScaleMode UiScaleMode
    {
        get => _mode;
        set
        {
            _mode = value;
            Changed();
        }
    }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
            Changed();
        }
    }

    /// <summary>0 matches the width, 1 the height, values between blend.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = Math.Clamp(value, 0f, 1f);
            Changed();
        }
    }

    /// <summary>The factor used in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            _scaleFactor = MathF.Max(0.01f, value);
            Changed();
        }
    }

    public float ComputeScaleFactor(Vector2 screen)
    {
        if (_mode == ScaleMode.ConstantPixelSize)
        {
            return _scaleFactor;
        }

        var logWidth = MathF.Log2(screen.X / _referenceResolution.X);
        var logHeight = MathF.Log2(screen.Y / _referenceResolution.Y);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * _match));
    }

    protected internal override void OnEnable() => Changed();

    protected internal override void OnDisable() => Changed();

    private void Changed()
    {
        if (GameObject?.GetComponent<Canvas>() is { } canvas)
        {
            canvas.MarkScalerChanged();
            if (Transform is RectTransform rt)
            {
                rt.Ui.RefreshCanvas(canvas);
            }
        }
    }
}
