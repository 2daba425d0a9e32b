using Platform.Objects;

namespace Platform.UI;

/// <summary>
/// Clips everything below it to its rectangle (on screen, as an upright box): nothing outside is drawn, and
/// the pointer cannot hit anything there. Its own graphic is drawn only when <see cref="ShowMaskGraphic"/> is set.
/// </summary>
public sealed class Mask : Component
{
    private bool _showMaskGraphic = true;

    public bool ShowMaskGraphic
    {
        get => _showMaskGraphic;
        set
        {
            if (_showMaskGraphic != value)
            {
                _showMaskGraphic = value;
                (Transform as RectTransform)?.Ui.MarkDrawDirty();
            }
        }
    }

    protected internal override void Awake()
    {
        if (Transform is RectTransform rt)
        {
            rt.Mask = this;
        }
    }

    protected internal override void OnEnable() => (Transform as RectTransform)?.Ui.MarkDrawDirty();

    protected internal override void OnDisable() => (Transform as RectTransform)?.Ui.MarkDrawDirty();

    protected internal override void OnDestroy()
    {
        if (Transform is RectTransform rt && rt.Mask == this)
        {
            rt.Mask = null;
        }
    }
}
