namespace Game.Content.Maps;

/// <summary>A map file that cannot be built: the message says where and what.</summary>
public sealed class MapFormatException(string message) : Exception(message);
