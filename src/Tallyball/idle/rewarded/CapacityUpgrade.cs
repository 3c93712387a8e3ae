using Tallyball.Core;
using BriskAdPackage;
using QF.Base;
using Tallyball.Idle;

namespace Idle.RewardedSystem;

/// <summary>A capacity upgrade spot; nothing in the factory acts on its reward type yet, so taking it only hides it.</summary>
public sealed class CapacityUpgrade : RWBase
{
    public override void TriggerEnter() => Offer(0, AdPlacements.CapacityUpgrade);

    public override void SetRewarded()
    {
        EventManager.Instance?.SetRewarded(IdleRewardedType.SkinUpgrade);
        SceneObject.SetActive(false);
    }
}
