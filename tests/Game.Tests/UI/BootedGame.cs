using Game.Content.Boot;
using Game.Content.Maps;
using Game.Content.Menu;
using Game.Core;
using Game.Flow;
using Game.UI.Widgets;
using Game.UI.Windows;
using Platform.Hosting;
using Platform.Objects;
using Platform.Os;
using Platform.Prefs;
using Platform.UI;

namespace Game.Tests.UI;

/// <summary>
/// The whole game started headless on a given save store, the way the window's program starts it: installed,
/// booted at the splash in a system language, and on to the menu; a battle is entered from there.
/// </summary>
public sealed class BootedGame : IDisposable
{
    public BootedGame(IPreferences store, SystemLanguage language = SystemLanguage.English)
    {
        Host = new HeadlessHost(preferences: store);
        GameBoot.Install(Host.Runtime, new BootOptions { UrlOpener = new RecordingUrlOpener() });
        LoadingOnces.SystemLanguageSource = () => language;
        GameBoot.Start(Host.Runtime);
        Assert.True(Host.RunUntil(() => Host.Runtime.Scenes.Active.Name == StartScene.Name && UIMainController.instance != null, 60 * 10),
            "the menu never opened");
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public SaveNotice Notice => Host.Runtime.Scenes.Persistent.RootObjects
        .Select(root => root.GetComponentInChildren<SaveNotice>(true))
        .Single(notice => notice != null)!;

    /// <summary>The banner when it is on screen, else null.</summary>
    public RectTransform? Banner => Notice.banner is { GameObject.ActiveInHierarchy: true } banner ? banner : null;

    public string Line => Notice.line!.Content;

    /// <summary>The battle of big map 1, level 1, loaded over the menu as the level select loads it.</summary>
    public void EnterBattle()
    {
        Host.Runtime.Scenes.LoadImmediately(MissionDevStart.Choose(1, 1));
        Host.StepSeconds(1f);
    }

    public void Dispose() => Host.Dispose();
}
