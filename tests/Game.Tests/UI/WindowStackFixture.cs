/*
 * Builds a headless host with the menu scene loaded and recording windows in place of the real
 * ones, so a test can drive the window controller and read back the hooks it caused. The
 * constructor's order matters: journal into the services, then templates and scene registration,
 * then the load and one step. A test makes its own instance, acts through Controller, reads
 * Journal and disposes the host with the fixture.
 */
using Game.Content.Menu;
using Game.Core;
using Game.UI.Windows;
using Platform.Hosting;
using Platform.Objects;
using Platform.UI.Building;

namespace Game.Tests.UI;

/// <summary>
/// The menu scene with test windows: Shop, Setting and SelfProfile animate; the daily bonus (SignPlane) has no
/// animator; LuckDrawPlane and RecieveRewardPlane serve as dialogs. CharacterPlane has no template.
/// </summary>
public sealed class WindowStackFixture : IDisposable
{
    public WindowStackFixture()
    {
        var runtime = Host.Runtime;
        // Wraps the same list that Journal exposes, so hooks show up there at once and clearing
        // Journal between steps clears the windows' record too.
        runtime.Services.Set(new WindowJournal(Journal));
        WindowTemplates.Register(runtime);
        Register(UIType.ShopPlane, animated: true);
        Register(UIType.Setting, animated: true);
        Register(UIType.SelfProfile, animated: true);
        Register(UIType.SignPlane, animated: false);
        Register(UIType.LuckDrawPlane, animated: true);
        Register(UIType.RecieveRewardPlane, animated: true);
        StartScene.Register(runtime);
        runtime.Scenes.LoadImmediately(StartScene.Name);
        Host.Step();
    }

    /// <summary>
    /// Host and Journal have initialisers, which run before the constructor body that already uses
    /// both.
    /// </summary>
    public HeadlessHost Host { get; } = new();

    public List<string> Journal { get; } = new();

    public UIMainController Controller => UIMainController.instance!;

    public GameObject MainPlane => Controller.mainPlane!;

    public GameObject Wrapper(UIType type) => UIWindowManager.GetInstance().GetWindow(type)!.uiWindowPanel!.GameObject;

    /// <summary>
    /// Place among the siblings under the wrapper's parent; ChildCount - 1 is the last place, where
    /// the top window belongs.
    /// </summary>
    public int IndexUnderFront(UIType type) => Wrapper(type).Transform.GetSiblingIndex();

    public void Dispose()
    {
        Host.Dispose();
    }

    private void Register(UIType type, bool animated)
    {
        var template = Ui.Panel(type.ToString())
            .Anchor(AnchorPreset.Stretch)
            .Do(go =>
            {
                var window = go.AddComponent<RecordingWindow>();
                if (animated)
                {
                    WindowAnimation.AddTo(window);
                }
            })
            .ToTemplate();
        Host.Runtime.Resources.Register(UIResourceDefines.GetUITemplatePath(type)!, template);
    }
}
