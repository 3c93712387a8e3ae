using Tallyball.Engine.Logging;
using Tallyball.Platform;
using Tallyball.Runner;

namespace Tallyball.Scenes;

/// <summary>
/// The one place that decides which implementation each seam gets: the platform services, the runner's services
/// (<see cref="RunnerServices"/>) and, when it is built, the idle factory's. Every install goes through the same
/// guard: a seam somebody chose (a test or a benchmark, before the scene is built) keeps its choice, and a seam
/// installed once is not installed again. Scene builders call <see cref="Install"/> before they build anything;
/// layouts only build objects.
/// </summary>
public static class CompositionRoot
{
    /// <summary>The local platform services over <paramref name="dataFolder"/>, unless services are already installed.</summary>
    public static void InstallPlatform(string dataFolder, ServiceSettings? settings = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        InstallLogConsole();
        if (!PlatformServices.IsInstalled) PlatformServices.UseLocal(dataFolder, settings);
    }

    /// <summary>Installs every seam that still holds its stand-in. Safe to call from every scene build.</summary>
    public static void Install()
    {
        InstallLogConsole();
        InstallRunner();
        InstallIdleFactory();
    }

    // The in-game log console reads the lines kept here; installing it again only moves it to the end of the sinks.
    private static void InstallLogConsole() => LogBuffer.Install();

    // The bridges find their service objects when called, so they can go in before those objects exist, and each
    // falls back to the local stand-in while its object is missing.
    private static void InstallRunner() => RunnerServices.Install(
        analytics: () => new ServicesRunnerAnalytics(),
        ads: () => new ServicesRunnerAds(),
        abConfig: () => new ServicesRunnerAbConfig(),
        screens: () => new ScreensRunnerScreens(),
        economy: () => new ScreensRunnerEconomy(),
        haptics: () => new ScreensRunnerHaptics());

    // The idle factory's seams, through the same guard: the runner's view of the factory and the factory's reports.
    private static void InstallIdleFactory() => Idle.IdleSeams.Install();
}
