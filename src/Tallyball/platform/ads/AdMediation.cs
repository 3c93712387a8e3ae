using Tallyball.Engine;

namespace Tallyball.Platform.Ads;

/// <summary>Where the ad adapter gets its mediation SDK unless it is handed one: the local network, made on first use.</summary>
public static class AdMediation
{
    private static IAdMediationSdk? shared;

    /// <summary>The SDK in use; a local network whose host has gone is replaced by a new one.</summary>
    public static IAdMediationSdk Shared
    {
        get
        {
            if (shared is null || shared is EngineObject { IsDestroyed: true }) shared = CreateLocal();
            return shared;
        }
        set => shared = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Forgets the SDK in use (a new app run, in tests).</summary>
    public static void Reset() => shared = null;

    /// <summary>A local network with the settings of the data folder; it reports the device's region as its country.</summary>
    public static LocalAdNetwork CreateLocal()
    {
        var services = PlatformServices.Current;
        var settings = LocalAdNetworkSettings.Load(services.DataFolder);
        if (settings.CountryCode.Length == 0) settings = settings with { CountryCode = services.Device.RegionCode };
        return LocalAdNetwork.Create(settings);
    }
}
