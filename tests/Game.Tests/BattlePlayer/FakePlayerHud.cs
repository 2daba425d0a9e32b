/*
 * Stands in for the HUD by writing its calls with their arguments into one list, in the order they
 * arrive, and by keeping the callback of a revival prompt so that a test can give the user's
 * answer.
 */
using Game.Battle.Player;

namespace Game.Tests.BattlePlayer;

/// <summary>A HUD that records what the player's rules asked of it.</summary>
internal sealed class FakePlayerHud : IPlayerHud
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Null until a revival prompt was asked for; a later prompt replaces it.
    /// </summary>
    public Action<bool>? Revival { get; private set; }

    public void ShowRevivalPlane(int attackerId, Action<bool> isRevival)
    {
        Calls.Add("ShowRevivalPlane " + attackerId);
        Revival = isRevival;
    }

    public void ShowNormalRevivalPlane(Action<bool> isRevival)
    {
        Calls.Add("ShowNormalRevivalPlane");
        Revival = isRevival;
    }

    public void BuyBulletShowUI(string text) => Calls.Add("BuyBulletShowUI " + text);

    public void ShowNoBulletPlane() => Calls.Add("ShowNoBulletPlane");

    public void ShowBuyBulletPlane() => Calls.Add("ShowBuyBulletPlane");

    public void HideBuyBulletPlane() => Calls.Add("HideBuyBulletPlane");

    public void ShowPickUpPanel(int amount, int kind) => Calls.Add($"ShowPickUpPanel {amount} {kind}");

    public void ShowAddHpEffect() => Calls.Add("ShowAddHpEffect");
}
