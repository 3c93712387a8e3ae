/*
 * Names a dependency check's result; an unset value, 0, reads as Available.
 */
namespace Tallyball.Platform;

public enum CloudDependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailableUpdating,
    UnavailableOther,
}
