using Tallyball.Engine.Logging;

namespace Tallyball.Platform.Haptics;

/// <summary>
/// A desktop has no haptic motor: each feedback is only written to the developer log (debug level, tag
/// "Haptics"), so a developer can follow what a phone would feel.
/// </summary>
public sealed class DesktopHaptics : IHapticPlugin
{
    public const string Tag = "Haptics";

    public bool Enabled { get; set; } = true;

    public void Selection() => Record("would play selection");

    public void Success() => Record("would play success");

    public void Warning() => Record("would play warning");

    public void Failure() => Record("would play failure");

    public void LightImpact() => Record("would play light impact");

    public void MediumImpact() => Record("would play medium impact");

    public void HeavyImpact() => Record("would play heavy impact");

    public void DefaultTap() => Record("would play default tap");

    public void Vibrate() => Record("would play vibration");

    // Whole texts, so a steady frame builds no strings.
    private void Record(string feedback)
    {
        if (!Enabled || PlatformLog.MinimumLevel > LogLevel.Debug) return;
        PlatformLog.Debug(Tag, feedback);
    }
}
