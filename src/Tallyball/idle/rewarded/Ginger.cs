using Tallyball.Core;
using BriskAdPackage;
using QF.Base;
using Tallyball.Idle;

namespace Idle.RewardedSystem;

/// <summary>The speed mount: the worker rides the ginger for good.</summary>
public sealed class Ginger : RWBase
{
    public override void TriggerEnter() => Offer(0, AdPlacements.Ginger);

    public override void SetRewarded()
    {
        EventManager.Instance?.SetRewarded(IdleRewardedType.Ginger);
        SceneObject.SetActive(false);
        SendDesignEvent(_rewarded.name);
    }
}
