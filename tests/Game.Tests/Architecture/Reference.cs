namespace Game.Tests.Architecture;

/// <summary>One reference a project file makes: a project (by its path from the root) or a package (by name).</summary>
internal readonly record struct Reference(ReferenceKind Kind, string Target, string File, int Line);
