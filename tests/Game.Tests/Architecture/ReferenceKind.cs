/*
 * Tells how a Reference's Target is read: as a path or a package name.
 */
namespace Game.Tests.Architecture;

internal enum ReferenceKind
{
    Project,
    Package,
}
