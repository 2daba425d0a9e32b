namespace Platform.Kit.Crash;

/// <summary>
/// The crash-reporting service's entry point. The dependency check always answers
/// <see cref="DependencyStatus.Available"/>, from another thread as the real check would; touching
/// <see cref="DefaultInstance"/> then starts reporting through the reporter given to <see cref="Configure"/>.
/// </summary>
public static class CrashReportingApp
{
    private static CrashReporter? _reporter;

    /// <summary>Makes <paramref name="reporter"/> the service's (null: none, as before any was configured).</summary>
    public static void Configure(CrashReporter? reporter) => _reporter = reporter;

    public static Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => DependencyStatus.Available);

    /// <summary>The started reporter (null when none was configured).</summary>
    public static CrashReporter? DefaultInstance
    {
        get
        {
            _reporter?.Start();
            return _reporter;
        }
    }
}
