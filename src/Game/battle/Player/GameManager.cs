using Game.Core;
using Platform.Objects;

namespace Game.Battle.Player;

/// <summary>
/// The battle's player state: kills, head shots and stars of this battle (read by the battle controllers,
/// the HUD and the result screens), and the in-battle weapon choice panel. One per battle scene; the
/// counters start at 0 with the scene and nothing resets them during a battle.
/// </summary>
public sealed class GameManager : Component, IBattlePlayerState
{
    public bool isShowWeaponChoosePlane;

    public IWeaponChoosePanel? weaponChooseInGame;

    public int killEnemyNum;

    public int headShotNum;

    public int starRewardNum;

    /// <summary>The battle's state: the last one made in this run, while it lives.</summary>
    public static GameManager? Instance
    {
        get
        {
            var manager = Platform.Engine.Runtime.Current?.Services.Get<GameManager>();
            return manager != null && !manager.IsDestroyed ? manager : null;
        }
    }

    /// <summary>Shows or hides the weapon choice and refreshes its list.</summary>
    public void ShowWeaponChooseInGame(bool isShow)
    {
        isShowWeaponChoosePlane = isShow;
        if (weaponChooseInGame == null)
        {
            return;
        }

        weaponChooseInGame.SetShown(isShow);
        weaponChooseInGame.UpdateWeaponListInfos();
    }

    protected override void Awake()
    {
        Runtime.Services.Set(this);
        Runtime.Services.Set<IBattlePlayerState>(this);
    }

    protected override void OnEnable()
    {
        weaponChooseInGame?.SetShown(false);
        AudioManager.instance?.StopPlayGameingMusic();
    }

    protected override void OnDestroy()
    {
        Runtime.Services.ClearIf(this);
        Runtime.Services.ClearIf<IBattlePlayerState>(this);
    }
}
