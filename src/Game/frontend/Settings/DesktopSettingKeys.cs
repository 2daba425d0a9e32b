/*
 * Names the entries under which DesktopSettings reads and writes each value in the save store. The
 * strings are the saved format: after renaming one, the player's stored value is no longer found
 * and the default is read instead. Each must stay unique, or two settings would overwrite each
 * other.
 */
namespace Game.Frontend.Settings;

/// <summary>The save-store keys of the desktop settings (kept apart from the game's own switches).</summary>
public static class DesktopSettingKeys
{
    public const string InvertY = "Desktop_InvertY";
    public const string FieldOfView = "Desktop_FieldOfView";
    public const string MasterVolume = "Desktop_MasterVolume";
    public const string MusicVolume = "Desktop_MusicVolume";
    public const string EffectsVolume = "Desktop_EffectsVolume";
    public const string Fullscreen = "Desktop_Fullscreen";
    public const string ShowFps = "Desktop_ShowFps";
    public const string Msaa = "Desktop_Msaa";
    public const string KeyBindings = "Desktop_KeyBindings";
    public const string PadBindings = "Desktop_PadBindings";
    public const string PadInvertY = "Desktop_PadInvertY";
    public const string PadSensitivity = "Desktop_PadSensitivity";
}
