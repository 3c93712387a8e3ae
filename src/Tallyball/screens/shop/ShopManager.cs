using QF_UIPack.Scripts.Abstracts;

namespace UI.Concretes.Shop;

// Skeleton: the owner of this folder fills it in.
public sealed class ShopManager : BaseUI
{
}
