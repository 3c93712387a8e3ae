namespace Tallyball.Platform.Haptics;

/// <summary>The device's plain vibration motor, outside the haptic patterns.</summary>
public interface IDeviceVibration
{
    void Vibrate();
}
