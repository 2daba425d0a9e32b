using System.Numerics;
using Game.Core;
using Platform.Kit.Localization;
using Platform.Objects;
using Platform.Prefs;
using Platform.UI;

namespace Game.UI.Widgets;

/// <summary>
/// Tells the player that progress is not being kept: a small banner, shown while the save store refuses its
/// changes or runs in memory, and hidden again as soon as a change reaches the file. Lives on the run-wide
/// object, so the menu and every battle have it without knowing of it.
/// <para>
/// The store's health counter is compared every frame (one integer, no garbage); the banner and its line
/// change only when the counter moves or the language changes.
/// </para>
/// <para>
/// The menu and the battle have their free room in different places, so the banner has a place and a shape in
/// each: it takes the right one when the scene changes.
/// </para>
/// </summary>
public sealed class SaveNotice : Component
{
    /// <summary>The line shown when the file refused a change (a full disk, a folder made read-only).</summary>
    public const string RefusedKey = "Save_Refused";

    /// <summary>The line shown when no file could be used and progress lasts only until the game quits.</summary>
    public const string NotKeptKey = "Save_NotKept";

    public RectTransform? banner;
    public Text? line;

    public ScreenPlace menuPlace = new(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(600f, 30f));
    public ScreenPlace battlePlace = new(new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(330f, 72f));

    private Action<string>? _languageChanged;
    private bool? _placedForMenu;

    // -1: nothing looked at yet, so the first frame shows what the store says even when the counter never moved
    private int _seenVersion = -1;

    /// <summary>What the banner says now: <see cref="SaveHealth.Saving"/> while it is hidden.</summary>
    public SaveHealth Shown { get; private set; }

    protected override void OnEnable()
    {
        _languageChanged ??= OnLanguageChanged;
        LocalizationManager.Of(Runtime).LanguageChanged += _languageChanged;
        _seenVersion = -1;
        Follow();
    }

    protected override void OnDisable()
    {
        if (_languageChanged != null)
        {
            LocalizationManager.Of(Runtime).LanguageChanged -= _languageChanged;
        }
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        Place();
        var prefs = Runtime.Prefs;
        var version = prefs.HealthVersion;
        if (version == _seenVersion)
        {
            return;
        }

        _seenVersion = version;
        Show(prefs.Health);
    }

    private void Show(SaveHealth health)
    {
        Shown = health;
        var shown = health != SaveHealth.Saving;
        if (banner != null && banner.GameObject.ActiveSelf != shown)
        {
            banner.GameObject.SetActive(shown);
        }

        if (shown && line != null)
        {
            line.Content = LocalizationManager.Of(Runtime).Get(health == SaveHealth.Refused ? RefusedKey : NotKeptKey);
        }
    }

    private void Place()
    {
        var inMenu = Runtime.Scenes.Active.Name == LoadingScenesManager.s_StartScene;
        if (inMenu == _placedForMenu || banner == null)
        {
            return;
        }

        _placedForMenu = inMenu;
        (inMenu ? menuPlace : battlePlace).ApplyTo(banner);
    }

    private void OnLanguageChanged(string language) => Show(Shown);
}
