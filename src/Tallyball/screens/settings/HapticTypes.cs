/*
 * Effect kinds that callers pass to HapticManager.PlayContinuousHaptic.
 */
namespace QF.haptic;

public enum HapticTypes
{
    Default = 0,
    Warning = 1,
    Failure = 2,
    Success = 3,
    Light = 4,
    Medium = 5,
    Heavy = 6,
    Vibrate = 7,
    Selection = 8,
}
