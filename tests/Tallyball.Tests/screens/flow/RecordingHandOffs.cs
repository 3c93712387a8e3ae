using QF_UIPack.Concretes.ChestRoom;
using QF_UIPack.Scripts.Concretes;
using QF_UIPack.Scripts.Concretes.MiniShop;

namespace Tallyball.Tests.Screens.Flow;

/// <summary>Records what the screen manager hands to the other screens; the chest room's leave callback is kept to call.</summary>
public sealed class RecordingHandOffs : IScreenHandOffs
{
    public List<string> Calls { get; } = new();

    public Action? LeaveChestRoom { get; private set; }

    public int Count(string call) => Calls.Count(c => c == call);

    public void OpenChestRoom(ChestRoomController room, Action onLeave)
    {
        Calls.Add("ChestRoom");
        LeaveChestRoom = onLeave;
    }

    public void InitWinPanel(WinPanel panel) => Calls.Add("WinPanel");

    public void OpenMiniShop(MiniShopController shop) => Calls.Add("MiniShop");

    public void OpenBonusPopup(BonusLevelPopup popup) => Calls.Add("BonusPopup");
}
