using Platform.Kit.Localization;
using Platform.Objects;
using Platform.UI;

namespace Game.UI.Widgets;

/// <summary>Shows an interface label in the current language on its object's text, and follows language changes.</summary>
public sealed class LocalizedLabel : Component
{
    public string key = "";

    private Text? _text;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void OnEnable()
    {
        var labels = LocalizationManager.Of(Runtime);
        labels.LanguageChanged += OnLanguageChanged;
        Refresh();
    }

    protected override void OnDisable() => LocalizationManager.Of(Runtime).LanguageChanged -= OnLanguageChanged;

    public void Refresh()
    {
        if (_text != null && key.Length > 0)
        {
            _text.Content = LocalizationManager.Of(Runtime).Get(key);
        }
    }

    private void OnLanguageChanged(string language) => Refresh();
}
