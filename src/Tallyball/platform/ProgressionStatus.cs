/*
 * Progression states whose member names are written out as status text.
 */
namespace Tallyball.Platform;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
