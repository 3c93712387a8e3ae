/*
 * Checks which feedback HapticManager sends for its single triggers and for its repeating mode.
 * One RecordingHaptics stands in for both the plugin and the device vibration, so whatever path a
 * call takes, its label lands in the same Played list. Repeating feedback advances with the frames
 * run by TestHost and goes on until StopHaptic.
 */
using QF.haptic;
using Tallyball.Engine;
using Tallyball.Tests.Core;
using Tallyball.Tests.Platform.Haptics;

namespace Tallyball.Tests.Screens;

public sealed class HapticManagerTests : IDisposable
{
    private readonly TestHost test = new();
    private readonly RecordingHaptics device = new();
    private HapticManager haptics = null!;

    public void Dispose() => test.Dispose();

    /// <summary>
    /// The recorder and the switch are set on the instance before it is added, because creation
    /// already passes the switch on to the plugin.
    /// </summary>
    private void Load(bool enabled = true) => test.LoadScene(_ =>
        haptics = new SceneObject("HapticManager").AddComponent(new HapticManager { plugin = device, deviceVibration = device, isEnabled = enabled }));

    /// <summary>
    /// Pairs each trigger with the label the recorder writes. TriggerDefault gives "device",
    /// whereas the repeated Default type further down gives "tap": the two take different paths.
    /// </summary>
    public static TheoryData<string, string> Triggers => new()
    {
        { nameof(HapticManager.TriggerDefault), "device" },
        { nameof(HapticManager.TriggerVibrate), "vibrate" },
        { nameof(HapticManager.TriggerSelection), "selection" },
        { nameof(HapticManager.TriggerSuccess), "success" },
        { nameof(HapticManager.TriggerWarning), "warning" },
        { nameof(HapticManager.TriggerFailure), "failure" },
        { nameof(HapticManager.TriggerLightImpact), "light" },
        { nameof(HapticManager.TriggerMediumImpact), "medium" },
        { nameof(HapticManager.TriggerHeavyImpact), "heavy" },
    };

    [Theory]
    [MemberData(nameof(Triggers))]
    public void EachTriggerPlaysItsOwnFeedbackOnlyWhileEnabled(string trigger, string feedback)
    {
        Load();
        var call = typeof(HapticManager).GetMethod(trigger)!;

        // Called once enabled and once disabled, so a single entry in the list proves both that it
        // plays and that the switch silences it.
        call.Invoke(haptics, null);
        haptics.isEnabled = false;
        call.Invoke(haptics, null);

        Assert.Equal([feedback], device.Played);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CreationHandsTheSwitchToThePlugin(bool enabled)
    {
        // Starts from the opposite value, so the check passes only if creation really writes the
        // switch.
        device.Enabled = !enabled;
        Load(enabled);
        Assert.Equal(enabled, device.Enabled);
    }

    [Theory]
    [InlineData(HapticTypes.Default, "tap")]
    [InlineData(HapticTypes.Warning, "warning")]
    [InlineData(HapticTypes.Failure, "failure")]
    [InlineData(HapticTypes.Light, "light")]
    [InlineData(HapticTypes.Medium, "medium")]
    [InlineData(HapticTypes.Heavy, "heavy")]
    [InlineData(HapticTypes.Vibrate, "vibrate")]
    [InlineData(HapticTypes.Selection, "selection")]
    public void ContinuousFeedbackRepeatsItsTypeUntilStopped(HapticTypes type, string feedback)
    {
        Load();
        haptics.PlayContinuousHaptic(type, 0.25f);
        // A second start while one is running is ignored. Had it taken over, the list would fill
        // with "heavy" at a much faster rate.
        haptics.PlayContinuousHaptic(HapticTypes.Heavy, 0.01f);
        test.RunFrames(61);

        Assert.True(haptics.IsPlayingContinuous);
        // One play comes at the start and then one per 0.25 s. The fifth falls close to the end of
        // the frames run, so either count is accepted.
        Assert.InRange(device.Played.Count, 4, 5);
        Assert.All(device.Played, p => Assert.Equal(feedback, p));

        haptics.StopHaptic();
        // The count is taken after the stop, so any later play would raise it.
        int played = device.Played.Count;
        test.RunFrames(61);
        Assert.Equal(played, device.Played.Count);
        Assert.True(haptics.stopHaptic);
        Assert.False(haptics.IsPlayingContinuous);
    }

    [Fact]
    public void ContinuousSuccessRunsButPlaysNothingAndCanStartAgainAfterAStop()
    {
        Load();
        haptics.PlayContinuousHaptic(HapticTypes.Success, 0.1f);
        test.RunFrames(30);
        // Success has no repeating feedback, yet the run still counts as playing and has to be
        // stopped before another type can start.
        Assert.True(haptics.IsPlayingContinuous);
        Assert.Empty(device.Played);

        haptics.StopHaptic();
        haptics.PlayContinuousHaptic(HapticTypes.Light, 0.1f);
        // A new start clears the stop flag, and its first play comes at once, with no frame run in
        // between.
        Assert.False(haptics.stopHaptic);
        Assert.Equal(["light"], device.Played);
    }
}
