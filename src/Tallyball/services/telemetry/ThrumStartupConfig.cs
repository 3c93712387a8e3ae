using Tallyball.Platform;

namespace ThrumSDK;

// The configuration start-up hands to Thrum.Initialize: queue 10 events or 90 seconds, logs on, and on the very
// first start with the client whether the player had progress from before it.
public static class ThrumStartupConfig
{
    public const int QueueSize = 10;
    public const int QueueTimer = 90;

    public static ThrumConfig Create(int storedLevelNumber)
    {
        var config = new ThrumConfig()
            .SetGCloudProjectNumber(PlatformServices.Settings.TelemetryProjectNumber)
            .SetIsLogsEnabled(true)
            .SetQueueSize(QueueSize)
            .SetQueueTimer(QueueTimer);
        if (Thrum.IsFirstBootWithThrum()) config.SetUserExistedBeforeSdk(storedLevelNumber != 0);
        return config;
    }
}
