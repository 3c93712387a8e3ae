using QF.BaseBehaviour;

namespace QF_UIPack.Scripts.Concretes;

// Skeleton: the owner of this folder fills it in.
public sealed class RateUsPanel : BaseSceneBehaviour
{
    public void GoToStore() => throw new NotImplementedException();
}
