using System.Collections;
using Platform.Objects;

namespace Platform.Routines;

/// <summary>The handle of a running routine: a chain of iterators owned by one component.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Name = NameOf(body);
        Stack.Push(body);
    }

    public Component Owner { get; }

    /// <summary>The name of the iterator method that started it.</summary>
    public string Name { get; }

    public bool IsDone { get; internal set; }

    internal object? Waiting { get; set; }

    internal WaitKind Kind { get; set; }

    internal float ResumeAt { get; set; }

    /// <summary>Compiler-made iterator types are named "&lt;Method&gt;d__N".</summary>
    internal static string NameOf(IEnumerator body)
    {
        var typeName = body.GetType().Name;
        var open = typeName.IndexOf('<');
        var close = typeName.IndexOf('>');
        return open >= 0 && close > open ? typeName.Substring(open + 1, close - open - 1) : typeName;
    }

    public override string ToString() => $"{Owner} {Name}";
}
