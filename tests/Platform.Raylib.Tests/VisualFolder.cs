using System.Globalization;

namespace Platform.RaylibBackend.Tests;

/// <summary>
/// Where this test run keeps its window pictures: a folder of its own under "fps-game-visual" in the temporary
/// folder, named after the run's start and process, so two runs at once never overwrite each other's pictures.
/// </summary>
public static class VisualFolder
{
    public static readonly string Root = Path.Combine(Path.GetTempPath(), "fps-game-visual",
        DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
}
