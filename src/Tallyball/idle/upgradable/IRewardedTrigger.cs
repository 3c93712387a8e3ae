namespace Tallyball.Idle;

/// <summary>A component beside an upgradable object that asks for a rewarded spot each time the object is upgraded.</summary>
public interface IRewardedTrigger
{
    void TriggerRewarded();
}
