/*
 * Checks what ThrumStartupConfig.Create derives from the stored level before and after the first
 * successful start. ServicesWorld supplies the surroundings and is disposed after each test. The
 * second test has to initialize Thrum first, because that start is what ends the first boot.
 */
using ThrumSDK;

namespace Tallyball.Tests.Services.Telemetry;

public sealed class ThrumStartupConfigTests : IDisposable
{
    private readonly ServicesWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(5, true)]
    [InlineData(0, false)]
    public void OnTheFirstStartTheStoredLevelSaysWhetherTheUserExistedBefore(int level, bool existed)
    {
        var config = ThrumStartupConfig.Create(level);

        Assert.Equal(existed, config.UserExistedBeforeSdk);
        Assert.Equal(10, config.QueueSize);
        Assert.Equal(90, config.QueueTimer);
        Assert.Equal("000000000000", config.GCloudProjectNumber);
    }

    [Fact]
    public void AfterTheFirstSuccessfulStartTheFlagIsNotSetAtAll()
    {
        world.InitializeThrum(ThrumStartupConfig.Create(5));

        // Level 5 gave true on the first start; now it must give null, which is neither true nor
        // false.
        Assert.Null(ThrumStartupConfig.Create(5).UserExistedBeforeSdk);
        Assert.Equal(10, world.Transport.QueueSize);
        Assert.Equal(90, world.Transport.QueueTimer);
    }
}
