/*
 * Checks how ThrumLocal keeps its values as plain text files, how it reads a damaged flag and how
 * it remembers the first version asked for. ThrumLocal.Folder and AppInfo.Version are static, so
 * the constructor points the store at a fresh folder for each test and Dispose clears the version.
 * The log collects the line that a bad flag must cause.
 */
using Tallyball.Platform;
using Tallyball.Tests.Platform;
using ThrumSDK;

namespace Tallyball.Tests.Services.Telemetry;

public sealed class ThrumLocalTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ThreadSafeLog log = new();

    public ThrumLocalTests() => ThrumLocal.Folder = folder.Path;

    public void Dispose()
    {
        AppInfo.Version = "";
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void EachKeyIsAPlainTextFileOfItsOwn()
    {
        ThrumLocal.SetBool(ThrumLocal.IsFirstBoot, false);
        ThrumLocal.SetString(ThrumLocal.ApiCountryCode, "NL");

        Assert.Equal("False", File.ReadAllText(Path.Combine(folder.Path, "ThrumLocal-thrum.isfirstboot.json")));
        Assert.Equal("NL", File.ReadAllText(Path.Combine(folder.Path, "ThrumLocal-thrum.metadata.apicountrycode.json")));
        Assert.False(ThrumLocal.GetBool(ThrumLocal.IsFirstBoot, true));
    }

    [Theory]
    [InlineData("yes")]
    [InlineData("1")]
    [InlineData("\u0000\u0000")]
    public void AStoredFlagThatIsNotTrueOrFalseReadsAsTheDefaultWithALine(string stored)
    {
        File.WriteAllText(ThrumLocal.PathOf(ThrumLocal.IsFirstBoot), stored);

        // The default passed is true, so a stored text wrongly read as false would show here.
        Assert.True(ThrumLocal.GetBool(ThrumLocal.IsFirstBoot, true));
        Assert.Equal(1, log.Count("is not True or False"));
    }

    [Fact]
    public void TheFirstBootBuildIsTheVersionOfTheFirstAskAndStaysSo()
    {
        AppInfo.Version = "1.0.3";
        Assert.Equal("1.0.3", ThrumLocal.GetFirstBootInstallNumber());
        AppInfo.Version = "1.1.0";
        // The version has changed by now, so the answer can only come from what the first ask
        // kept.
        Assert.Equal("1.0.3", ThrumLocal.GetFirstBootInstallNumber());
    }
}
