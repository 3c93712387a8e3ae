using QF.Base;

namespace QF_UIPack.Scripts.Concretes;

/// <summary>On/off switches stored inverted: a key that was never written reads as on.</summary>
public sealed class SettingsData
{
    public void SetData(string dataID, bool value) => PlayerProgression.SetData(dataID, value);

    public bool GetData(string dataID) => PlayerProgression.GetData(dataID) == 0;
}
