/*
 * Checks how RemoteController turns the text of its current source into an integer, and when it
 * falls back to the caller's default. Each test puts a source in the static Source property and
 * asks for one key with a default of 60. Bad text and a throwing source must also leave a warning,
 * which the log capture records.
 */
using Tallyball.Core;
using Tallyball.Engine.Logging;

namespace Tallyball.Tests.Core;

public sealed class RemoteControllerTests : IDisposable
{
    private readonly LogCapture log = new();

    private sealed class Throwing : IRemoteConfigSource
    {
        public string GetString(string key, string defaultValue) => throw new InvalidOperationException("not fetched yet");
    }

    public void Dispose()
    {
        // Source is static and outlives the test, so an empty one is put back; the missing-key
        // test sets no source and would otherwise read a leftover value.
        RemoteController.Source = new LocalRemoteConfig();
        log.Dispose();
    }

    [Theory]
    [InlineData("45", 45)]
    [InlineData(" 90 ", 90)]
    [InlineData("-3", -3)]
    public void ParsesTheRemoteText(string remote, int expected)
    {
        RemoteController.Source = new LocalRemoteConfig(new Dictionary<string, string> { ["IDLEADINTERVAL"] = remote });
        Assert.Equal(expected, RemoteController.GetIntValue("IDLEADINTERVAL", 60));
    }

    [Theory]
    [InlineData("sixty")]
    [InlineData("")]
    [InlineData("4.5")]
    [InlineData("99999999999")]
    public void UnparsableTextGivesTheDefaultAndALogLine(string remote)
    {
        // "4.5" fails because only whole numbers count, and 99999999999 because it is above the
        // int maximum of 2147483647.
        RemoteController.Source = new LocalRemoteConfig(new Dictionary<string, string> { ["IDLEADINTERVAL"] = remote });
        Assert.Equal(60, RemoteController.GetIntValue("IDLEADINTERVAL", 60));
        Assert.True(log.Has(LogLevel.Warning, "IDLEADINTERVAL"));
    }

    [Fact]
    public void MissingKeyGivesTheDefault()
        => Assert.Equal(60, RemoteController.GetIntValue("IDLEADINTERVAL", 60));

    [Fact]
    public void FailingSourceGivesTheDefault()
    {
        RemoteController.Source = new Throwing();
        Assert.Equal(60, RemoteController.GetIntValue("IDLEADINTERVAL", 60));
        Assert.True(log.Has(LogLevel.Warning, "not fetched yet"));
    }
}
