/*
 * Checks how the services file becomes settings: the built-in defaults, a mixed file parsed key by
 * key, and text that cannot be used at all. The log is captured before parsing, because a rejected
 * value shows up as a default plus an error line, not as an exception.
 */
using Tallyball.Platform;

namespace Tallyball.Tests.Platform;

public sealed class ServiceSettingsTests
{
    [Fact]
    public void DefaultsKeepTheGameOnLocalFiles()
    {
        var s = new ServiceSettings();

        Assert.Equal("", s.RemoteConfigAddress);
        Assert.Equal("", s.TelemetryGatewayAddress);
        Assert.Equal("", s.TelemetryLoadBalancerAddress);
        Assert.Equal("", s.TelemetryTuningAddress);
        Assert.Equal("", s.CountryLookupAddress);
        Assert.Equal(TimeSpan.FromSeconds(5), s.RemoteConfigTimeout);
    }

    [Fact]
    public void AFileSetsWhatItNamesAndABadValueKeepsItsDefaultWithALine()
    {
        using var log = new ThreadSafeLog();

        var s = ServiceSettings.Parse("""
            {
              // comments are allowed
              "RemoteConfigAddress": " https://config.example.com/tallyball.json ",
              "RemoteConfigTimeoutSeconds": 2.5,
              "TelemetrySendTimeoutSeconds": -3,
              "TelemetryMaxQueueBytes": "lots",
              "AttributionAppToken": "abc123",
              "Unknown": true,
            }
            """);

        Assert.Equal("https://config.example.com/tallyball.json", s.RemoteConfigAddress);
        Assert.Equal(TimeSpan.FromSeconds(2.5), s.RemoteConfigTimeout);
        // -3 is refused as a timeout, so the default of 10 seconds stands.
        Assert.Equal(10, s.TelemetrySendTimeoutSeconds);
        // "lots" is not a number, so the default stands: 16 shifted left by 20 bits, or 16,777,216
        // bytes.
        Assert.Equal(16L << 20, s.TelemetryMaxQueueBytes);
        Assert.Equal("abc123", s.AttributionAppToken);
        Assert.Equal(2, log.Count("using the default"));
        // The token is accepted above, yet its value must not appear in the log.
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("abc123"));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1]")]
    public void AnUnreadableFileGivesTheDefaults(string text)
    {
        using var log = new ThreadSafeLog();

        Assert.Equal(new ServiceSettings(), ServiceSettings.Parse(text));
        Assert.Equal(1, log.Count("using the defaults"));
    }
}
