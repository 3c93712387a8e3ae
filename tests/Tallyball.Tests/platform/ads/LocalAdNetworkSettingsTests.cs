/*
 * Checks parsing and loading of the local advert network's settings: a complete file, values that
 * must be refused, and a folder with no file. Refused input never throws here; it leaves defaults
 * and a log line that names the problem.
 */
using Tallyball.Platform.Ads;
using Tallyball.Tests.Core;

namespace Tallyball.Tests.Platform.Ads;

public sealed class LocalAdNetworkSettingsTests
{
    [Fact]
    public void ReadsEveryValue()
    {
        var s = LocalAdNetworkSettings.Parse("""
            { "LoadDelaySeconds": 2.5, "FillRate": 0.25, "FailLoads": true, "FailDisplays": true, "InitializeDelaySeconds": 0,
              "InterstitialSeconds": 3, "RewardedSeconds": 15, "Networks": ["Google AdMob", "Unity Ads"], "CountryCode": "FR" }
            """);

        // The list is taken from s itself because record equality compares lists by reference; the
        // next assertion checks its contents.
        Assert.Equal(new LocalAdNetworkSettings
        {
            LoadDelaySeconds = 2.5, FillRate = 0.25, FailLoads = true, FailDisplays = true, InitializeDelaySeconds = 0,
            InterstitialSeconds = 3, RewardedSeconds = 15, Networks = s.Networks, CountryCode = "FR",
        }, s);
        Assert.Equal(["Google AdMob", "Unity Ads"], s.Networks);
    }

    [Theory]
    [InlineData("""{ "FillRate": 1.5 }""", "FillRate")]
    [InlineData("""{ "LoadDelaySeconds": -1 }""", "LoadDelaySeconds")]
    [InlineData("""{ "FailLoads": "yes" }""", "FailLoads")]
    [InlineData("""{ "Networks": [] }""", "Networks")]
    [InlineData("""{ "Networks": ["A", 3] }""", "Networks")]
    [InlineData("""[1, 2]""", "object")]
    [InlineData("""{ "FillRate": """, "not valid JSON")]
    public void BadValueKeepsItsDefaultWithALogLine(string json, string named)
    {
        using var log = new LogCapture();

        var s = LocalAdNetworkSettings.Parse(json);

        // The same four defaults are checked for each input, so a bad value must neither be
        // applied nor disturb its neighbours. For example, FillRate 1.5 lies outside the accepted
        // range and stays 1.0.
        Assert.Equal(1.0, s.FillRate);
        Assert.Equal(1.0, s.LoadDelaySeconds);
        Assert.False(s.FailLoads);
        Assert.Equal(["Local Network"], s.Networks);
        Assert.Contains(log.Lines, l => l.Message.Contains(named));
    }

    [Fact]
    public void MissingFileGivesTheDefaults()
    {
        using var folder = new TempFolder();

        Assert.Equal(new LocalAdNetworkSettings().FillRate, LocalAdNetworkSettings.Load(folder.Path).FillRate);
    }
}
