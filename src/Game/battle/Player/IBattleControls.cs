namespace Game.Battle.Player;

/// <summary>
/// The battle's control panel as the player's rules see it: the grenades picked up in this battle (thrown
/// before the stored stock) and the scope layout of the controls,
/// and the first-aid kit button the in-battle weapon choice presses.
/// </summary>
public interface IBattleControls
{
    /// <summary>Grenades picked up in this battle and not yet thrown.</summary>
    int pickGrendaNum { get; set; }

    /// <summary>Every frame: true while the weapon is zoomed and forbids moving.</summary>
    void ChangeAllScreenRotate(bool ro);

    /// <summary>Uses a first-aid kit now, when the player has one and is hurt.</summary>
    void SelectHealth();
}
