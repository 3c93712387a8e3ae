using System.Reflection;
using System.Runtime.CompilerServices;
using Tallyball.Engine.Storage;
using Tallyball.Platform;

[assembly: Tallyball.Tests.ResetSharedStatics]

namespace Tallyball.Tests;

/// <summary>
/// The platform services are process-wide, and their remote configuration (with its shipped defaults) switches what
/// screens show. The fixtures that install them (BootWorld, ServicesWorld, RunnerGameFixture) shut them down and reset
/// the SDK statics at both ends. Game code that reaches them with nothing installed installs the local ones on its
/// own; such services no test chose are dropped around every test, so they never outlive the test that made them.
/// Tests run one at a time (see AssemblyInfo), which is what makes a reset between tests enough.
/// </summary>
public static class SharedStatics
{
    /// <summary>
    /// Where the platform services go when game code reaches them with nothing installed. Never the player's own
    /// data folder: a test would write there.
    /// </summary>
    public static string UnchosenDataFolder { get; } = Path.Combine(Path.GetTempPath(), "tallyball-tests-" + Environment.ProcessId);

    [ModuleInitializer]
    internal static void KeepTestsOutOfThePlayersDataFolder() => DataFolder.Override = UnchosenDataFolder;

    /// <summary>True when services are installed that no test chose: game code reached them with nothing installed.</summary>
    public static bool UnchosenServicesInstalled =>
        PlatformServices.IsInstalled && string.Equals(PlatformServices.Current.DataFolder, UnchosenDataFolder, StringComparison.Ordinal);

    /// <summary>Shuts down services no test chose; services a fixture installed stay for it to shut down.</summary>
    public static void DropUnchosenServices()
    {
        if (UnchosenServicesInstalled) PlatformServices.Shutdown();
    }
}

/// <summary>
/// Drops <see cref="SharedStatics.DropUnchosenServices">unchosen services</see> before and after every test of the
/// assembly. The test class's constructor runs before <see cref="Before"/> and its Dispose after <see cref="After"/>,
/// so what a fixture installed is left to its own Dispose; a lazy install during the last Dispose goes at the next start.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class ResetSharedStaticsAttribute : Xunit.Sdk.BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => SharedStatics.DropUnchosenServices();

    public override void After(MethodInfo methodUnderTest) => SharedStatics.DropUnchosenServices();
}
