/*
 * Checks that desktop haptics, which have no motor to drive, write each request as a debug line,
 * and stop once switched off.
 */
using Tallyball.Engine.Logging;
using Tallyball.Platform.Haptics;

namespace Tallyball.Tests.Platform.Haptics;

public sealed class DesktopHapticsTests : IDisposable
{
    /// <summary>
    /// Read before the constructor lowers the level to Debug, so Dispose can put the shared setting
    /// back.
    /// </summary>
    private readonly LogLevel level = PlatformLog.MinimumLevel;

    public DesktopHapticsTests() => PlatformLog.MinimumLevel = LogLevel.Debug;

    public void Dispose() => PlatformLog.MinimumLevel = level;

    [Fact]
    public void EachFeedbackIsWrittenToTheDeveloperLogWhileSwitchedOn()
    {
        using var log = new ThreadSafeLog();
        var haptics = new DesktopHaptics();

        haptics.MediumImpact();
        haptics.Failure();
        new DesktopVibration().Vibrate();
        haptics.Enabled = false;
        haptics.HeavyImpact();

        // The heavy impact is missing because Enabled was already false. The vibration line is
        // found under the same tag as the haptics.
        Assert.Equal(["would play medium impact", "would play failure", "would vibrate the device"],
            log.Lines.Where(l => l.Tag == DesktopHaptics.Tag && l.Level == LogLevel.Debug).Select(l => l.Message));
    }
}
