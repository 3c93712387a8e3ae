namespace Tallyball.Platform.Network;

/// <summary>One question to the network: can the game reach the outside right now?</summary>
public interface IReachabilityProbe
{
    /// <summary>Answers off the game thread; a probe that fails in any way answers false rather than throwing.</summary>
    Task<bool> IsReachableAsync(CancellationToken token);
}
