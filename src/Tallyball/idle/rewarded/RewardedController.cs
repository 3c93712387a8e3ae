/*
 * Forwards spawn requests, while enabled, to the placeholders gathered beneath its object in
 * Start; each placeholder then does its own spawning.
 */
using Tallyball.Core;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Idle;

namespace Idle.RewardedSystem;

/// <summary>Answers every spawn request by filling each free placeholder of the asked type (the id plays no part).</summary>
public sealed class RewardedController : Behaviour
{
    public List<RewardedPlaceholder> _rewardedPlaceholders { get; } = new();

    protected override void OnEnable() => EventManager.OnSpawnRewardedItem += SpawnItem;

    protected override void OnDisable() => EventManager.OnSpawnRewardedItem -= SpawnItem;

    protected override void Start()
    {
        _rewardedPlaceholders.Clear();
        // Inactive children are included, so a placeholder that is switched off at this moment is
        // still known later.
        _rewardedPlaceholders.AddRange(SceneObject.GetComponentsInChildren<RewardedPlaceholder>(includeInactive: true));
    }

    public void SpawnItem(IdleRewardedType type, int id)
    {
        // The list is a snapshot from Start, so the liveness test comes first to pass over
        // placeholders destroyed since.
        foreach (var placeholder in _rewardedPlaceholders)
            if (IsAlive(placeholder) && placeholder._rewardedType == type && placeholder.IsRwAvailable) placeholder.SpawnRewarded(type);
    }
}
