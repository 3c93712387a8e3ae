/*
 * Stands in for both the haptic plugin and the vibration motor, adding a short word to Played per
 * request, in call order.
 */
using Tallyball.Platform.Haptics;

namespace Tallyball.Tests.Platform.Haptics;

/// <summary>A haptic plugin and vibration motor that write down every feedback they are asked for.</summary>
internal sealed class RecordingHaptics : IHapticPlugin, IDeviceVibration
{
    public List<string> Played { get; } = new();

    /// <summary>
    /// Merely stored: requests are recorded even while this is false.
    /// </summary>
    public bool Enabled { get; set; } = true;

    public void Selection() => Played.Add("selection");

    public void Success() => Played.Add("success");

    public void Warning() => Played.Add("warning");

    public void Failure() => Played.Add("failure");

    public void LightImpact() => Played.Add("light");

    public void MediumImpact() => Played.Add("medium");

    public void HeavyImpact() => Played.Add("heavy");

    public void DefaultTap() => Played.Add("tap");

    public void Vibrate() => Played.Add("vibrate");

    /// <summary>
    /// A call through IDeviceVibration lands here and records "device", whereas the public Vibrate
    /// records "vibrate", so a test can tell the two routes apart.
    /// </summary>
    void IDeviceVibration.Vibrate() => Played.Add("device");
}
