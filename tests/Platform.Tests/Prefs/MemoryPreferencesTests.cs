using Platform.Prefs;

namespace Platform.Tests.Prefs;

public sealed class MemoryPreferencesTests : PreferencesContract
{
    protected override IPreferences OpenEmpty() => new MemoryPreferences();
}
