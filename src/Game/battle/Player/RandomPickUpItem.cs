using Platform.Objects;

namespace Game.Battle.Player;

/// <summary>One random pick-up of a battle scene: shown at each refresh with <see cref="randomNum"/> per cent chance.</summary>
public sealed class RandomPickUpItem
{
    /// <summary>The chance in per cent: shown when at least the draw from 0 to 99.</summary>
    public int randomNum;

    /// <summary>The scene object holding the pick-up.</summary>
    public GameObject? item;
}
