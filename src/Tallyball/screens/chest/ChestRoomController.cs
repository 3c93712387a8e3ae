using QF.BaseBehaviour;

namespace QF_UIPack.Concretes.ChestRoom;

// Skeleton: the owner of this folder fills it in.
public sealed class ChestRoomController : BaseSceneBehaviour
{
    public int currentKeysCount;
    public void OpenChestRoom(Action uiAction) => throw new NotImplementedException();
    public void AddSingleKey() => throw new NotImplementedException();
}
