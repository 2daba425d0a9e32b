using Platform.Kit.Crash;
using Platform.Objects;

namespace Game.Flow;

/// <summary>
/// Starts crash reporting once its dependency check answers. The check completes on another thread;
/// its answer is picked up here on the main thread, where the log may be written safely.
/// </summary>
public sealed class CrashlyticsInit : Component
{
    private Task<DependencyStatus>? _check;

    protected override void Start()
    {
        _check = CrashReportingApp.CheckAndFixDependenciesAsync();
    }

    protected override void Update()
    {
        if (_check is not { IsCompleted: true })
        {
            return;
        }

        var status = _check.IsCompletedSuccessfully ? _check.Result : DependencyStatus.UnavailableOther;
        _check = null;
        Enabled = false;
        if (status == DependencyStatus.Available)
        {
            _ = CrashReportingApp.DefaultInstance;
        }
        else
        {
            Runtime.Log.Error(string.Format("Could not resolve all Firebase dependencies: {0}", status));
        }
    }
}
