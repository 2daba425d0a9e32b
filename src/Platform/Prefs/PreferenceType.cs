namespace Platform.Prefs;

/// <summary>
/// The one type a key holds. The numbers are stored in the save file, so they never change.
/// </summary>
internal enum PreferenceType
{
    Int = 1,
    Float = 2,
    Text = 3,
}
