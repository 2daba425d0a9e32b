/*
 * Runs the tests inherited from PreferencesContract against a SqlitePreferences on a file in
 * Folder, failing at once if the store fell back to memory.
 */
using Platform.Prefs;

namespace Platform.Tests.Prefs;

public sealed class SqlitePreferencesContractTests : PreferencesContract
{
    public List<string> Warnings { get; } = [];

    protected override IPreferences OpenEmpty()
    {
        var prefs = new SqlitePreferences(Folder.File(SqlitePreferences.FileName), Warnings.Add);
        Assert.True(prefs.IsPersistent);
        return prefs;
    }

    protected override void Refuse(IPreferences prefs, bool refuse) => ((SqlitePreferences)prefs).RefuseWritesForTests(refuse);
}
