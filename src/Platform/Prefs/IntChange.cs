namespace Platform.Prefs;

/// <summary>An integer key before and after one change.</summary>
public readonly record struct IntChange(int Before, int After);
