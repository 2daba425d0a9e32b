namespace Game.Core;

/// <summary>What a result screen pays for a battle: coins, and the grenades or first-aid kits of a three-star win.</summary>
public readonly record struct MissionPayout(int Coins, int Grenades, int FirstAidKits);
