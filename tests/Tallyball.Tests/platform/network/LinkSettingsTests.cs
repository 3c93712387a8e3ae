/*
 * Checks how link settings are read from the services file and how they decide whether the network
 * is probed. A bad value leaves its default and an error line. Without a usable probe address, the
 * reachability object reports the network as reachable and starts no check.
 */
using Tallyball.Engine.Logging;
using Tallyball.Platform;
using Tallyball.Platform.Network;

namespace Tallyball.Tests.Platform.Network;

public sealed class LinkSettingsTests
{
    [Fact]
    public void TheServicesFileSetsTheLinksAndABadValueKeepsItsDefaultWithALine()
    {
        using var log = new ThreadSafeLog();
        using var folder = new TempFolder();
        // The file is shared with ServiceSettings, so it also holds a key that is no link.
        File.WriteAllText(Path.Combine(folder.Path, ServiceSettings.FileName), """
            {
              "RemoteConfigAddress": "https://config.example.com/c.json",
              "StoreAddress": " https://play.google.com/store/apps/details?id=com.corvel.tallyball ",
              "ReachabilityProbeAddress": "https://probe.example.com/",
              "ReachabilityTimeoutSeconds": 0,
              "PrivacyAddress": 7
            }
            """);

        var links = LinkSettings.Load(folder.Path);

        // The spaces around the address in the file are trimmed.
        Assert.Equal("https://play.google.com/store/apps/details?id=com.corvel.tallyball", links.StoreAddress);
        Assert.Equal("https://probe.example.com/", links.ReachabilityProbeAddress);
        // Zero is not a usable timeout, so the default of 2 seconds remains.
        Assert.Equal(TimeSpan.FromSeconds(2), links.ReachabilityTimeout);
        // The number 7 is not text, so the default remains and the key is named in the log.
        Assert.Equal("", links.PrivacyAddress);
        Assert.Equal(1, log.Count("ReachabilityTimeoutSeconds", LogLevel.Error));
        Assert.Equal(1, log.Count("PrivacyAddress", LogLevel.Error));
    }

    [Fact]
    public void NoFileMeansNoLinksAndAlwaysOnline()
    {
        using var folder = new TempFolder();
        var links = LinkSettings.Load(folder.Path);

        Assert.Equal(new LinkSettings(), links);
        var reachability = NetworkReachability.FromSettings(links);
        reachability.Refresh();
        Assert.True(reachability.IsReachable);
        // Refresh has nothing to ask, so no check is left pending.
        Assert.False(reachability.IsChecking);
    }

    [Theory]
    [InlineData("http://probe.example.com/")]
    [InlineData("ftp://probe.example.com/")]
    public void AProbeAddressTheServicesWouldRefuseIsNotProbed(string address)
    {
        using var log = new ThreadSafeLog();
        var reachability = NetworkReachability.FromSettings(new LinkSettings { ReachabilityProbeAddress = address });

        reachability.Refresh();

        // The refused address counts like no address at all: the game stays online, and the error
        // line is the sign that something is wrong.
        Assert.True(reachability.IsReachable);
        Assert.False(reachability.IsChecking);
        Assert.Equal(1, log.Count("reachability probe", LogLevel.Error));
    }
}
