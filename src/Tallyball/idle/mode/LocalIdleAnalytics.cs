using Corvel.Scripts;
using Tallyball.Engine.Logging;

namespace Tallyball.Idle;

// Used until the analytics services are connected: every report is a debug log line.
public sealed class LocalIdleAnalytics : IIdleAnalytics
{
    private const string Tag = "IdleAnalytics";

    public void ValueChanged(DataTypes kind, string value) => PlatformLog.Debug(Tag, $"{kind} = {value}");

    public void Event(string eventName, DataTypes[] kinds) => PlatformLog.Debug(Tag, $"event {eventName} ({string.Join(", ", kinds)})");

    public void Milestone(string milestoneName) => PlatformLog.Debug(Tag, $"milestone {milestoneName}");

    public void DesignEvent(string eventText) => PlatformLog.Debug(Tag, $"design event {eventText}");
}
