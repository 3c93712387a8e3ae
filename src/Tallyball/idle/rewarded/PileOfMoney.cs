/*
 * Sets its worth each time it is enabled and starts a countdown that hides it. Walking onto it
 * offers the amount through RWBase, and the reward callback pays it and destroys the object. If
 * the time runs out first, the placeholder is told by rwID.
 */
using Tallyball.Core;
using BriskAdPackage;
using QF.Base;
using Tallyball.Idle;

namespace Idle.RewardedSystem;

/// <summary>A pile of money worth half the next machine; it lies on the floor for 45 seconds.</summary>
public sealed class PileOfMoney : RWBase
{
    public const float LifeSeconds = 45f;
    public const float FallbackValue = 500f;

    public float moneyValue { get; set; } = 1500f;

    protected override void OnEnable()
    {
        base.OnEnable();
        float value = IdleManager.Instance?.GetPileOfMoneyValue() ?? 0f;
        // Zero, from a missing manager or as its answer, becomes 500.
        moneyValue = value == 0f ? FallbackValue : value;
        Invoke(nameof(DisableObject), LifeSeconds);
    }

    protected override void OnDisable()
    {
        // Keeps a timer from an earlier showing from hiding the pile later.
        CancelInvoke(nameof(DisableObject));
        base.OnDisable();
    }

    public override void TriggerEnter() => Offer((int)moneyValue, AdPlacements.PileOfMoney);

    public override void SetRewarded()
    {
        EventManager.Instance?.AddMoney((int)moneyValue);
        Destroy(SceneObject);
        SendDesignEvent(_rewarded.name);
    }

    public void DisableObject()
    {
        SceneObject.SetActive(false);
        RewardedPlaceholder.RewardedDeactivate(IdleRewardedType.PileOfMoney, rwID);
    }
}
