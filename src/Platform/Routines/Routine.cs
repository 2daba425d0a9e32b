using System.Collections;
using System.Collections.Concurrent;
using Platform.Objects;

namespace Platform.Routines;

/// <summary>The handle of a running routine: a chain of iterators owned by one component.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Begin(body);
    }

    /// <summary>A handle with nothing run on it yet (see <see cref="RoutineScheduler.Prepare"/>).</summary>
    internal Routine(Component owner)
    {
        Owner = owner;
        IsDone = true;
    }

    public Component Owner { get; }

    /// <summary>The name of the iterator method that started it.</summary>
    // worked out when first asked (stopping by name, a log line), not at every start: a type's first start in a
    // battle would otherwise make its name there
    public string Name => _name ??= _body == null ? "" : NameOf(_body);

    private IEnumerator? _body;
    private string? _name;

    public bool IsDone { get; internal set; }

    internal object? Waiting { get; set; }

    internal WaitKind Kind { get; set; }

    internal float ResumeAt { get; set; }

    /// <summary>A wait for the next frame ends in this frame, not in a later pass of the frame it began.</summary>
    internal int ResumeFrame { get; set; }

    /// <summary>The first resume pass that may move it on: a routine started during a pass waits for the next.</summary>
    internal int FirstPass { get; set; }

    /// <summary>Whether the scheduler's list holds it (a finished routine stays there until the end of the frame).</summary>
    internal bool Listed { get; set; }

    internal void Begin(IEnumerator body)
    {
        _body = body;
        _name = body is INamedRoutine named ? named.RoutineName : null;
        IsDone = false;
        Waiting = null;
        Stack.Clear();
        Stack.Push(body);
    }

    /// <summary>Compiler-made iterator types are named "&lt;Method&gt;d__N"; worked out once per type.</summary>
    internal static string NameOf(IEnumerator body) => body is INamedRoutine named ? named.RoutineName : Names.GetOrAdd(body.GetType(), static type =>
    {
        var typeName = type.Name;
        var open = typeName.IndexOf('<');
        var close = typeName.IndexOf('>');
        return open >= 0 && close > open ? typeName.Substring(open + 1, close - open - 1) : typeName;
    });

    private static readonly ConcurrentDictionary<Type, string> Names = new();

    public override string ToString() => $"{Owner} {Name}";
}
