namespace Autoplay.Running;

/// <summary>The save folder is held by another copy of the game or another autoplay run, so this run cannot play on it.</summary>
public sealed class SaveInUseException(string dataFolder)
    : Exception($"The save in {dataFolder} is in use by another copy of the game or another autoplay run; nothing was played.");
