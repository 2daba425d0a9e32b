namespace Game.Core;

/// <summary>The fighters of a team or solo battle, as the kill table's controls see them.</summary>
public interface IFighterRoster
{
    int FighterCount { get; }
}
