using Tallyball.Core;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Idle;

namespace Idle.RewardedSystem;

/// <summary>Beside an upgradable object: asks for a rewarded spot of its type at start (if set) and after every upgrade.</summary>
public sealed class RewardedTriggerDefiner : Behaviour, IRewardedTrigger
{
    public IdleRewardedType type { get; set; }

    public int id { get; set; }

    public bool triggerStart { get; set; }

    protected override void Start()
    {
        if (triggerStart) TriggerRewarded();
    }

    public void TriggerRewarded() => EventManager.Instance?.SpawnItem(type, id);
}
