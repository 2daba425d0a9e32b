namespace Game.Battle.Player;

/// <summary>
/// What the player's rules ask of the battle HUD. The HUD registers itself in the runtime's services under
/// this interface; without one the calls are skipped.
/// </summary>
public interface IPlayerHud
{
    /// <summary>Team and solo battles: the respawn countdown after the player was killed by <paramref name="attackerId"/>.</summary>
    void ShowRevivalPlane(int attackerId, Action<bool> isRevival);

    /// <summary>Missions: the offer to watch a video to revive.</summary>
    void ShowNormalRevivalPlane(Action<bool> isRevival);

    /// <summary>The floating coin text of a bought ammunition pack ("-500").</summary>
    void BuyBulletShowUI(string text);

    /// <summary>The out-of-ammunition prompt (the HUD marks it shown).</summary>
    void ShowNoBulletPlane();

    /// <summary>The buy-ammunition prompt (the HUD marks it shown).</summary>
    void ShowBuyBulletPlane();

    /// <summary>Hides the buy-ammunition prompt.</summary>
    void HideBuyBulletPlane();

    /// <summary>The pick-up panel: health (<paramref name="amount"/>, kind 0) or ammunition (1, kind 2).</summary>
    void ShowPickUpPanel(int amount, int kind);

    /// <summary>The green flash of healing.</summary>
    void ShowAddHpEffect();
}
