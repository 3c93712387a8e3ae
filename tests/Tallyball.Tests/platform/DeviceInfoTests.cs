using Tallyball.Platform;

namespace Tallyball.Tests.Platform;

public sealed class DeviceInfoTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ThreadSafeLog log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void TheIdentifierIsMadeOnceAndKeptAcrossStarts()
    {
        var first = DeviceInfo.ForDataFolder(folder.Path);
        var second = DeviceInfo.ForDataFolder(folder.Path);

        Assert.Equal(32, first.UniqueIdentifier.Length);
        Assert.Equal(first.UniqueIdentifier, second.UniqueIdentifier);
        Assert.Matches("^[A-Z]{2}$", first.RegionCode);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not-a-guid")]
    [InlineData("../../etc/passwd")]
    public void ADamagedIdentifierFileIsReplacedWithALine(string content)
    {
        File.WriteAllText(Path.Combine(folder.Path, DeviceInfo.IdFileName), content);

        var device = DeviceInfo.ForDataFolder(folder.Path);

        Assert.True(Guid.TryParseExact(device.UniqueIdentifier, "N", out _));
        Assert.Equal(device.UniqueIdentifier, File.ReadAllText(Path.Combine(folder.Path, DeviceInfo.IdFileName)));
        Assert.Equal(1, log.Count("damaged"));
    }
}
