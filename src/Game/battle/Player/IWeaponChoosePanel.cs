namespace Game.Battle.Player;

/// <summary>The in-battle weapon choice panel as the battle's player state drives it.</summary>
public interface IWeaponChoosePanel
{
    /// <summary>Shows or hides the panel.</summary>
    void SetShown(bool shown);

    /// <summary>Rebuilds the panel's lists from the catalogue and what the player carries.</summary>
    void UpdateWeaponListInfos();
}
