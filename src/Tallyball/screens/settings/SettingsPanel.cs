using QF_UIPack.Scripts.Abstracts;

namespace QF_UIPack.Scripts.Concretes;

// Skeleton: the owner of this folder fills it in.
public sealed class SettingsPanel : BaseUI
{
    public static SettingsPanel? Instance { get; private set; }
    public void PanelSetActive() => throw new NotImplementedException();
    public void PanelSetPassive() => throw new NotImplementedException();
}
