/*
 * Collects the start-up settings through chainable setters that each return the same instance.
 * ThrumBridge reads them during Initialize, so a setting changed later has no effect until the
 * config is applied again. The two callback lists are read when the transport reports completion.
 */
namespace ThrumSDK;

public sealed class ThrumConfig
{
    public string GCloudProjectNumber { get; private set; } = "";
    /// <summary>
    /// On the nullable settings, null means nobody chose a value, which ThrumBridge treats
    /// differently from an explicit one: a null QueueSize becomes 5, a null EndpointType is not
    /// sent.
    /// </summary>
    public ThrumEndpointType? EndpointType { get; set; }
    public int? QueueSize { get; private set; }
    public int? QueueTimer { get; private set; }
    public bool? IsLogsEnabled { get; private set; }
    public bool? SuppressError { get; set; }
    public bool? UserExistedBeforeSdk { get; private set; }
    public List<Action> InitializeCompleted { get; } = new();
    public List<Action> DeviceCheckCompleted { get; } = new();

    public ThrumConfig SetGCloudProjectNumber(string projectNumber)
    {
        GCloudProjectNumber = projectNumber ?? "";
        return this;
    }

    public ThrumConfig SetQueueSize(int size)
    {
        QueueSize = size;
        return this;
    }

    public ThrumConfig SetQueueTimer(int seconds)
    {
        QueueTimer = seconds;
        return this;
    }

    public ThrumConfig SetIsLogsEnabled(bool enabled)
    {
        IsLogsEnabled = enabled;
        return this;
    }

    public ThrumConfig SetUserExistedBeforeSdk(bool existed)
    {
        UserExistedBeforeSdk = existed;
        return this;
    }
}
