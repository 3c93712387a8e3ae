using Tallyball.Engine.Logging;
using Tallyball.Engine.Storage;
using EngineResources = Tallyball.Engine.Resources.Resources;

namespace Tallyball.Platform;

/// <summary>
/// The outside services the game talks to, installed once at start-up. <see cref="UseLocal"/> installs this
/// program's own implementations (local files, plus HTTP where an address is configured); tests install theirs.
/// </summary>
public static class PlatformServices
{
    /// <summary>Shipped remote configuration defaults, under assets/.</summary>
    public const string RemoteConfigDefaultsAsset = "RemoteConfigDefaults";

    /// <summary>Shipped remote values of the product-analytics SDK, under assets/.</summary>
    public const string ProductRemoteConfigAsset = "ProductAnalyticsRemoteConfig";

    private static InstalledServices? installed;

    public static bool IsInstalled => installed is not null;

    /// <summary>The installed services; the local ones over the resolved data folder when nothing was installed.</summary>
    public static InstalledServices Current => installed ??= UseLocal(DataFolder.Resolve(), null);

    public static ServiceSettings Settings => Current.Settings;

    public static DeviceInfo Device => Current.Device;

    public static IEventAnalytics EventAnalytics => Current.EventAnalytics;

    public static IProductAnalytics ProductAnalytics => Current.ProductAnalytics;

    public static ICloudServices CloudServices => Current.CloudServices;

    public static IAttribution Attribution => Current.Attribution;

    public static ITelemetryTransport Telemetry => Current.Telemetry;

    /// <summary>The ad mediation SDK's impressions and country, once the ad adapter has registered it.</summary>
    public static IAdRevenueFeed? AdRevenueFeed { get; set; }

    public static InstalledServices Install(InstalledServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        if (installed is { } old)
        {
            var kept = Parts(services);
            foreach (var part in Parts(old))
                if (part is IDisposable d && Array.IndexOf(kept, part) < 0) d.Dispose();
        }
        installed = services;
        AppInfo.Identifier = services.Settings.AppIdentifier;
        return services;
    }

    /// <summary>Installs the local services over <paramref name="dataFolder"/>; settings from its "services.json" unless given.</summary>
    public static InstalledServices UseLocal(string dataFolder, ServiceSettings? settings, HttpClient? client = null)
    {
        settings ??= ServiceSettings.Load(dataFolder);
        int keep = settings.AnalyticsKeepDays;
        var device = DeviceInfo.ForDataFolder(dataFolder);
        var remote = new HttpRemoteConfig(dataFolder, settings.RemoteConfigAddress, ReadDefaults(RemoteConfigDefaultsAsset),
            settings.RemoteConfigTimeout, client);
        var transport = new FileQueueTelemetryTransport(new TelemetryTransportOptions(dataFolder)
        {
            GatewayAddress = Resolve(settings.TelemetryGatewayAddress, "telemetry gateway"),
            LoadBalancerAddress = Resolve(settings.TelemetryLoadBalancerAddress, "telemetry load balancer"),
            SendTimeout = settings.TelemetrySendTimeout,
            MaxQueueBytes = settings.TelemetryMaxQueueBytes,
            Client = client,
        });
        return Install(new InstalledServices(
            dataFolder,
            settings,
            device,
            new LocalEventAnalytics(new JsonLinesFile(dataFolder, "events", keep)),
            new LocalProductAnalytics(new JsonLinesFile(dataFolder, "product", keep), ReadDefaults(ProductRemoteConfigAsset)),
            new LocalCloudServices(remote, new JsonLinesFile(dataFolder, "cloud", keep)),
            new LocalAttribution(new JsonLinesFile(dataFolder, "attribution", keep), device.UniqueIdentifier),
            transport));
    }

    /// <summary>Stops the telemetry sender and writes out and closes the analytics files.</summary>
    public static void Shutdown()
    {
        if (installed is { } s)
            foreach (var part in Parts(s))
                if (part is IDisposable d) d.Dispose();
        installed = null;
    }

    private static object[] Parts(InstalledServices s) => [s.Telemetry, s.EventAnalytics, s.ProductAnalytics, s.CloudServices, s.Attribution];

    /// <summary>An address setting as a usable address, or null (unset or refused, with a log line).</summary>
    public static Uri? Resolve(string? address, string what)
    {
        if (EndpointPolicy.TryResolve(address, out var uri, out var problem)) return uri;
        PlatformLog.Error("Settings", $"The {what} address {problem}; it is not used.");
        return null;
    }

    private static IReadOnlyDictionary<string, string> ReadDefaults(string asset)
    {
        try
        {
            if (RemoteValues.TryParse(EngineResources.LoadText(asset), out var values, out var problem)) return values;
            PlatformLog.Error("Settings", $"The shipped {asset} is unusable ({problem}); no defaults apply.");
        }
        catch (Exception ex) when (ex is Tallyball.Engine.Resources.ResourceNotFoundException or IOException or InvalidDataException)
        {
            PlatformLog.Error("Settings", $"The shipped {asset} could not be read ({ex.Message}); no defaults apply.");
        }
        return new Dictionary<string, string>();
    }
}
