/*
 * Gives the dependency check's outcome; Available is zero, so an unset value reads as available.
 */
namespace Platform.Kit.Crash;

public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableInvalid = 2,
    UnavailableMissing = 3,
    UnavailableOther = 4,
}
