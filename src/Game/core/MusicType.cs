namespace Game.Core;

/// <summary>The music tracks; each plays the clip under "Music/" named like its member.</summary>
public enum MusicType
{
    Music_MainInterface = 0,
    Music_InGame = 1,
}
