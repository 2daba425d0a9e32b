using Platform.Engine;

namespace Platform.Kit.Localization;

/// <summary>
/// The localisation package: the current language by name ("English", "Chinese", "ChineseTraditional",
/// "Japanese", "Portuguese") and the interface labels. A missing key or language is logged once and
/// answered with the English text (or the key itself when even that is missing).
/// </summary>
public sealed class LocalizationManager
{
    public const string English = "English";

    private readonly Log _log;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private string _language = English;

    public LocalizationManager(Log log, LabelTable labels)
    {
        _log = log;
        Labels = labels;
    }

    public LabelTable Labels { get; set; }

    /// <summary>Raised after the language changed, so shown labels can refresh.</summary>
    public event Action<string>? LanguageChanged;

    public string CurrentLanguage
    {
        get => _language;
        set
        {
            if (_language == value)
            {
                return;
            }

            _language = value;
            LanguageChanged?.Invoke(value);
        }
    }

    public static LocalizationManager Of(Runtime runtime) =>
        runtime.Services.GetOrCreate(runtime, static r => new LocalizationManager(r.Log, LabelTable.Empty));

    public string Get(string key)
    {
        if (Labels.TryGet(key, _language, out var text))
        {
            return text;
        }

        if (_reported.Add(key + "\n" + _language))
        {
            _log.Warning($"Label '{key}' has no text in {_language}; showing English.");
        }

        return Labels.TryGet(key, English, out var english) ? english : key;
    }
}
