namespace Tallyball.Platform;

/// <summary>What the remote configuration knows about its last fetch.</summary>
public readonly record struct RemoteConfigInfo(FetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTimeOffset ThrottledEndTime, DateTimeOffset FetchTime);
