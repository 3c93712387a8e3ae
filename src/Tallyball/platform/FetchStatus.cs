namespace Tallyball.Platform;

/// <summary>Outcome of the last remote configuration fetch.</summary>
public enum FetchStatus
{
    Success = 0,
    Failure = 1,
    Pending = 2,
}
