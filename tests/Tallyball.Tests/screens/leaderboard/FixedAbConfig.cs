/*
 * Answers the "leaderboard" key with the constructor's value and other keys with 0, and is ready
 * at once.
 */
using Tallyball.Runner;

namespace Tallyball.Tests.Screens.Leaderboard;

/// <summary>A/B values set by the test.</summary>
public sealed class FixedAbConfig(int leaderboard) : IRunnerAbConfig
{
    public bool IsReady => true;

    /// <summary>
    /// Subscribers are dropped, since the values are there from the start and the event is never
    /// raised.
    /// </summary>
    public event Action? RemoteConfigReady { add { } remove { } }

    public int GetValue(string key) => key == "leaderboard" ? leaderboard : 0;
}
