using Platform.Engine;

namespace Platform.UI;

/// <summary>Logs a listener that threw, through the current run (or the console when there is none).</summary>
internal static class UiEventFailure
{
    public static void Report(Exception ex, Delegate listener)
    {
        var where = $"Listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name}";
        if (Runtime.Current is { } runtime)
        {
            runtime.ReportException(ex, where);
        }
        else
        {
            Console.Error.WriteLine($"{where} failed: {ex}");
        }
    }
}
