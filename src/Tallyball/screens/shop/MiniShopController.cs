using QF.BaseBehaviour;

namespace QF_UIPack.Scripts.Concretes.MiniShop;

// Skeleton: the owner of this folder fills it in.
public sealed class MiniShopController : BaseSceneBehaviour
{
    public void OpenMiniShop() => throw new NotImplementedException();
    public void Close() => throw new NotImplementedException();
}
