/*
 * Passes each hand-over straight to the panel it is given and keeps no state of its own, so one
 * instance can serve any number of panels.
 */
using QF_UIPack.Concretes.ChestRoom;
using QF_UIPack.Scripts.Concretes.MiniShop;

namespace QF_UIPack.Scripts.Concretes;

/// <summary>The hand-overs made on the panels themselves.</summary>
public sealed class PanelHandOffs : IScreenHandOffs
{
    public void OpenChestRoom(ChestRoomController room, Action onLeave) => room.OpenChestRoom(onLeave);

    public void InitWinPanel(WinPanel panel) => panel.PanelsInit();

    public void OpenMiniShop(MiniShopController shop) => shop.OpenMiniShop();

    public void OpenBonusPopup(BonusLevelPopup popup)
    {
        // Activated first, so OnBonusLevelOpened runs on a popup already shown.
        popup.Active();
        popup.OnBonusLevelOpened();
    }
}
