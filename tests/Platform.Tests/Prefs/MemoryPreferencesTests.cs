/*
 * Runs the inherited contract cases against MemoryPreferences, whose RefuseWrites switch plays the
 * part of a failing disk.
 */
using Platform.Prefs;

namespace Platform.Tests.Prefs;

public sealed class MemoryPreferencesTests : PreferencesContract
{
    protected override IPreferences OpenEmpty() => new MemoryPreferences();

    protected override void Refuse(IPreferences prefs, bool refuse) => ((MemoryPreferences)prefs).RefuseWrites = refuse;
}
