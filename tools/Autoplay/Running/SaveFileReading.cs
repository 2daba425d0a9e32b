namespace Autoplay.Running;

/// <summary>What the save file holds for a level, read afresh from the file: the coins, the level's stars and the map's opened level.</summary>
public readonly record struct SaveFileReading(int Coins, int Stars, int OpenLevel);
