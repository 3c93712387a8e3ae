using Tallyball.Engine.Logging;

namespace Tallyball.Platform.Haptics;

/// <summary>The desktop's stand-in for the vibration motor: a line in the developer log and nothing else.</summary>
public sealed class DesktopVibration : IDeviceVibration
{
    public void Vibrate()
    {
        if (PlatformLog.MinimumLevel > LogLevel.Debug) return;
        PlatformLog.Debug(DesktopHaptics.Tag, "would vibrate the device");
    }
}
