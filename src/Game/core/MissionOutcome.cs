namespace Game.Core;

/// <summary>
/// How a mission battle ended, handed by the battle to its result screen and left for the menu: the start it
/// played, won or lost, the stars counted (end objectives included), the kills and head shots, and the whole
/// seconds of the clock used.
/// </summary>
public readonly record struct MissionOutcome(MissionStart Start, bool Won, int Stars, int Kills, int HeadShots, int TimeUsed);
