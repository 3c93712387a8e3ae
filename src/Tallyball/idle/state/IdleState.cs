/*
 * Serializable idle progress, all zero at first; IdleStateSaver updates and stores it.
 */
namespace Quillfen.Data;

[Serializable]
public class IdleState
{
    public int money;
    public int gingerStatus;
    public int capacityUpgradeStatus;
    public int currentTutorialIndex;
}
