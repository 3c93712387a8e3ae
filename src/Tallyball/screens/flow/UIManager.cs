using QF.BaseBehaviour.sing;

namespace QF_UIPack.Scripts.Concretes;

// Skeleton: the owner of this folder fills it in.
public sealed class UIManager : Singleton<UIManager>
{
    public static event Action? OnOpenWinPanel;
    public static event Action? OnOpenFailPanel;
    public static event Action? OnOpenBonusPopup;
    public static event Action<Action?>? OnFadePanelRun;

    public event Action<bool>? WinPanelActivateAction;
    public event Action<bool>? FailPanelActivateAction;

    public bool miniShopIsActive;

    public static UIManager? instance => Instance;

    public static void OpenWinPanelRun() => OnOpenWinPanel?.Invoke();
    public static void OpenFailPanelRun() => OnOpenFailPanel?.Invoke();
    public static void OpenBonusPopupRun() => OnOpenBonusPopup?.Invoke();
    public static void FadePanelRun(Action? action) => OnFadePanelRun?.Invoke(action);

    internal void RaiseSkeletonEvents(bool value)
    {
        WinPanelActivateAction?.Invoke(value);
        FailPanelActivateAction?.Invoke(value);
    }
}
