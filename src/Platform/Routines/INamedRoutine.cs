namespace Platform.Routines;

/// <summary>A routine body that names itself (stopping by name finds it under this name).</summary>
public interface INamedRoutine
{
    string RoutineName { get; }
}
