using System.Collections.Concurrent;
using System.Diagnostics;

namespace Platform.Tests.Prefs;

/// <summary>
/// A second process running the PrefsChild program (built beside the tests), talked to line by line:
/// the test writes commands on its standard input and reads its answers. Disposing kills it if it still runs.
/// </summary>
public sealed class PrefsChildProcess : IDisposable
{
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(20);

    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = new();
    private readonly ConcurrentQueue<string> _errors = new();

    public PrefsChildProcess(params string[] arguments)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PrefsChild.dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                _lines.CompleteAdding();
            }
            else
            {
                _lines.Add(e.Data);
            }
        };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                _errors.Enqueue(e.Data);
            }
        };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>What the child wrote on standard error so far, for failure messages.</summary>
    public string Errors => string.Join(Environment.NewLine, _errors);

    public bool HasExited => _process.HasExited;

    /// <summary>The next line the child prints; fails the test when none comes in time.</summary>
    public string ReadLine()
    {
        if (_lines.TryTake(out var line, AnswerTimeout))
        {
            return line;
        }

        throw new TimeoutException(_lines.IsAddingCompleted
            ? $"the child ended without answering; its errors: {Errors}"
            : $"the child did not answer within {AnswerTimeout.TotalSeconds} s; its errors: {Errors}");
    }

    /// <summary>Every line printed since the last read, without waiting.</summary>
    public List<string> DrainLines()
    {
        var lines = new List<string>();
        while (_lines.TryTake(out var line))
        {
            lines.Add(line);
        }

        return lines;
    }

    public void WriteLine(string line)
    {
        _process.StandardInput.WriteLine(line);
        _process.StandardInput.Flush();
    }

    public void CloseInput() => _process.StandardInput.Close();

    /// <summary>Ends the child at once, as a crash or the task manager would, and waits until it is gone.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    /// <summary>Waits for the child to end by itself; false when it did not in time.</summary>
    public bool WaitForExit() => _process.WaitForExit(AnswerTimeout);

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill();
            }

            // also waits until both output streams are read to their end, so no line arrives after disposal
            _process.WaitForExit();
        }
        catch (InvalidOperationException)
        {
            // never started
        }

        _process.Dispose();
        _lines.Dispose();
    }

    private static string DotnetHost()
    {
        // the test host usually runs under the same dotnet that built the child
        if (Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet")
        {
            return path;
        }

        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
