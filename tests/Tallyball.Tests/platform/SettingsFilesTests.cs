/*
 * Puts wrong things where the data folder's small files belong and checks that loading still
 * yields defaults and says what is wrong. A test owns a temporary folder and a log capture, both
 * made before its body runs and released in Dispose. The loaders write to the shared platform log,
 * where the capture counts their error lines.
 */
using Tallyball.Engine.Logging;
using Tallyball.Platform;
using Tallyball.Platform.Ads;
using Tallyball.Platform.Network;

namespace Tallyball.Tests.Platform;

/// <summary>The small files of the data folder when they are not what they should be.</summary>
public sealed class SettingsFilesTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ThreadSafeLog log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData(ServiceSettings.FileName)]
    [InlineData(LocalAdNetworkSettings.FileName)]
    public void AFolderWhereASettingsFileShouldBeIsSaidAndTheDefaultsApply(string name)
    {
        Directory.CreateDirectory(Path.Combine(folder.Path, name));

        // Both loaders run in either case, but just one finds a folder under its file name, so a
        // single error line is expected.
        Assert.Equal(new ServiceSettings(), ServiceSettings.Load(folder.Path));
        Assert.Equal(new LocalAdNetworkSettings().LoadDelaySeconds, LocalAdNetworkSettings.Load(folder.Path).LoadDelaySeconds);

        Assert.Equal(1, log.Count($"{name} in the data folder is a folder", LogLevel.Error));
    }

    [Fact]
    public void AFolderWhereTheRemoteConfigurationCacheShouldBeIsSaid()
    {
        Directory.CreateDirectory(Path.Combine(folder.Path, HttpRemoteConfig.CacheFileName));

        var remote = new HttpRemoteConfig(folder.Path, "", new Dictionary<string, string> { ["k"] = "default" }, TimeSpan.FromSeconds(1));

        Assert.Equal("default", remote.GetValue("k").StringValue);
        Assert.Equal(1, log.Count($"{HttpRemoteConfig.CacheFileName} in the data folder is a folder", LogLevel.Error));
    }

    [Fact]
    public void ADamagedServicesFileIsReportedOnceThoughTwoReadersReadIt()
    {
        File.WriteAllText(Path.Combine(folder.Path, ServiceSettings.FileName), "{ \"RemoteConfigAddress\": ");

        ServiceSettings.Load(folder.Path);
        // LinkSettings reads the same services.json, so this second failed parse must not add a
        // second line.
        LinkSettings.Load(folder.Path);

        Assert.Equal(1, log.Count("services.json is not valid JSON", LogLevel.Error));
    }
}
