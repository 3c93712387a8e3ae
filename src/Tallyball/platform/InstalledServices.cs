namespace Tallyball.Platform;

/// <summary>One set of outside services, as <see cref="PlatformServices"/> holds it.</summary>
public sealed record InstalledServices(
    string DataFolder,
    ServiceSettings Settings,
    DeviceInfo Device,
    IEventAnalytics EventAnalytics,
    IProductAnalytics ProductAnalytics,
    ICloudServices CloudServices,
    IAttribution Attribution,
    ITelemetryTransport Telemetry);
