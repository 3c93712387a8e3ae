/*
 * Turns each report into one debug log line under a shared tag, except the token lookup, which
 * logs nothing and returns a value.
 */
using Tallyball.Engine.Logging;

namespace Tallyball.Runner;

// Used until the analytics services are connected: every report is a debug log line.
public sealed class LocalRunnerAnalytics : IRunnerAnalytics
{
    private const string Tag = "RunnerAnalytics";

    public void StartLevel(int levelID) => PlatformLog.Debug(Tag, $"level start {levelID}");

    public void CompletedLevel(int levelID, int score) => PlatformLog.Debug(Tag, $"level completed {levelID} ({score})");

    public void BallCountChanged(int ballCount) => PlatformLog.Debug(Tag, $"ball count {ballCount}");

    public void TrackAttribution(string token) => PlatformLog.Debug(Tag, $"attribution {token}");

    /// <summary>
    /// Answers empty for every name, which the interface defines as having no token.
    /// </summary>
    public string AttributionToken(string eventName) => "";

    public void CustomEvent(string eventName) => PlatformLog.Debug(Tag, $"event {eventName}");

    public void DesignEvent(string eventText) => PlatformLog.Debug(Tag, $"design event {eventText}");

    public void IdleLevelStart(int idleLevelID) => PlatformLog.Debug(Tag, $"idle level start {idleLevelID}");

    /// <summary>
    /// A null tutorialID formats as nothing, so the line then holds the status alone.
    /// </summary>
    public void Tutorial(string status, int? tutorialID) => PlatformLog.Debug(Tag, $"tutorial {status} {tutorialID}");
}
