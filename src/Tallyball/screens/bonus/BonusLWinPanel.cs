using QF_UIPack.Scripts.Abstracts;

namespace QF_UIPack.Scripts.Concretes;

// Skeleton: the owner of this folder fills it in.
public sealed class BonusLWinPanel : BaseUI
{
}
