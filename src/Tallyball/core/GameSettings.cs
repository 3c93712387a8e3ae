/*
 * Keeps the sound and haptic switches in one Settings object, which loading replaces and publishes
 * and each update hands whole to UpdateData.
 */
using Quillfen.Data;

namespace Tallyball.Core;

public sealed class GameSettings : SubjectBase<Settings>
{
    public Settings initialSettings = new();

    protected override void OnLoadComplete()
    {
        initialSettings = GetData();
        PubSub.Publish(initialSettings);
    }

    protected override void ZeroizeData() => UpdateData(initialSettings);

    /// <summary>
    /// Only soundOn is taken from the argument; its other fields are ignored.
    /// </summary>
    public void UpdateSoundState(Settings settings)
    {
        initialSettings.soundOn = settings.soundOn;
        UpdateData(initialSettings);
    }

    public void UpdateHapticState(Settings settings)
    {
        initialSettings.hapticOn = settings.hapticOn;
        UpdateData(initialSettings);
    }
}
