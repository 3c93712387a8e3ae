namespace Tallyball.Runner;

/// <summary>The A/B module's values as the runner reads them.</summary>
public interface IRunnerAbConfig
{
    bool IsReady { get; }

    /// <summary>Raised when the remote configuration has arrived.</summary>
    event Action? RemoteConfigReady;

    /// <summary>The group value for <paramref name="key"/> ("newlevels", "levelfunnel", "leaderboard"); 0 when it has none.</summary>
    int GetValue(string key);
}
