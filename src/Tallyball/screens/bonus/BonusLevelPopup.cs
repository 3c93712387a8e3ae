using QF.BaseBehaviour;

namespace QF_UIPack.Scripts.Concretes;

// Skeleton: the owner of this folder fills it in.
public sealed class BonusLevelPopup : BaseSceneBehaviour
{
    public void OnBonusLevelOpened() => throw new NotImplementedException();
}
