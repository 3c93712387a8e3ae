using QF_UIPack.Concretes.ChestRoom;
using QF_UIPack.Scripts.Concretes.MiniShop;

namespace QF_UIPack.Scripts.Concretes;

/// <summary>What the screen manager hands over to the screens other folders own once it has chosen the way on.</summary>
public interface IScreenHandOffs
{
    /// <summary>Opens the chest room; <paramref name="onLeave"/> runs when the player leaves it.</summary>
    void OpenChestRoom(ChestRoomController room, Action onLeave);

    /// <summary>The win panel has just been shown: it completes the level and starts its animations.</summary>
    void InitWinPanel(WinPanel panel);

    void OpenMiniShop(MiniShopController shop);

    void OpenBonusPopup(BonusLevelPopup popup);
}
