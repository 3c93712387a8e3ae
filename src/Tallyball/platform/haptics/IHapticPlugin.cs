namespace Tallyball.Platform.Haptics;

/// <summary>The device's haptic feedback: the system's named patterns, plus a global switch that silences them all.</summary>
public interface IHapticPlugin
{
    /// <summary>Off means every feedback below plays nothing.</summary>
    bool Enabled { get; set; }

    void Selection();

    void Success();

    void Warning();

    void Failure();

    void LightImpact();

    void MediumImpact();

    void HeavyImpact();

    void DefaultTap();

    void Vibrate();
}
