/*
 * Assembles what a HUD test needs and hands it out after two frames have run. The constructor
 * fixes the order: host, HUD content, optional team battle, game manager, player, and last the
 * HUD, which is given the player's controller. Tests then drive time through Step and StepSeconds
 * and reach parts of the screen by name through Find. All of it lives on the one host, which
 * Dispose releases.
 */
using Game.Battle.Team;
using Game.Battle.Player;
using Game.Content.Hud;
using Game.Core;
using Game.Frontend.Settings;
using Game.Hud;
using Game.Tests.BattlePlayer;
using Platform.Hosting;
using Platform.Objects;

namespace Game.Tests.Hud;

/// <summary>
/// A headless battle screen: the catalogue's battle player on a floor, the battle's player state and the HUD
/// built from its template and wired to that player, as a battle scene has them.
/// </summary>
internal sealed class HudFixture : IDisposable
{
    public HudFixture(Action<ArchiveData>? save = null, bool teamBattle = false, ITeamBattleView? team = null)
    {
        Host = new HeadlessHost();
        HudContent.Register(Host.Runtime);
        // The battle is registered before the HUD is created, so it is there from the screen's
        // first frame. Without one, no battle is registered and the screen behaves as in a
        // mission.
        if (team != null)
        {
            Host.Runtime.Services.Set(team);
        }

        Manager = new GameObject("GameManager").AddComponent<GameManager>();
        Player = new PlayerFixture(Host, save);
        Root = BattleHud.Create(Host.Runtime, Player.Rig.Controller, teamBattle);
        Hud = Root.GetComponent<SimpleHUD>()!;
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public PlayerFixture Player { get; }

    public GameManager Manager { get; }

    public GameObject Root { get; }

    public SimpleHUD Hud { get; }

    public BattlePause Pause => Root.GetComponent<BattlePause>()!;

    public ChangeControlMotion Controls => Root.GetComponent<ChangeControlMotion>()!;

    public ArchiveData Archive => ArchiveData.GetInstance();

    /// <summary>
    /// Reaches inactive objects too, which tests need to check hidden parts. A wrong name throws
    /// with that name in the message instead of causing a null error later.
    /// </summary>
    public GameObject Find(string name) => GameUtility.FindDeepChild(Root, name) ?? throw new InvalidOperationException("No " + name + " in the HUD.");

    public T Find<T>(string name) where T : class => Find(name).GetComponent<T>() ?? throw new InvalidOperationException(name + " has no " + typeof(T).Name);

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose() => Host.Dispose();
}
