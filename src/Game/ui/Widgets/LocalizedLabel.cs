using Platform.Kit.Localization;
using Platform.Objects;
using Platform.UI;

namespace Game.UI.Widgets;

/// <summary>Shows an interface label in the current language on its object's text, and follows language changes.</summary>
public sealed class LocalizedLabel : Component
{
    public string key = "";

    private Text? _text;

    // listened to for the label's whole life, not per enabling: a pooled soldier's or a prompt's labels come
    // and go many times a battle, and each subscription would copy the event's whole list of listeners
    protected override void Awake()
    {
        _text = GetComponent<Text>();
        LocalizationManager.Of(Runtime).LanguageChanged += OnLanguageChanged;
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy() => LocalizationManager.Of(Runtime).LanguageChanged -= OnLanguageChanged;

    public void Refresh()
    {
        if (_text != null && key.Length > 0)
        {
            _text.Content = LocalizationManager.Of(Runtime).Get(key);
        }
    }

    private void OnLanguageChanged(string language) => Refresh();
}
