/*
 * Turns a spawn request into an instance of the template at path and remembers in _rwBase which
 * spot occupies the place. RewardedClaimed stores the flag that IsRwClaimed reads, which closes
 * the place for good. The static OnRwDeactivate event reaches the enabled placeholders and makes
 * the matching ones forget their spot, so they can be filled again.
 */
using QF.Base;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Idle;
using EngineResources = Tallyball.Engine.Resources.Resources;

namespace Idle.RewardedSystem;

/// <summary>
/// A place on the floor where a rewarded spot of one type may appear. <c>path</c> names the spot's template and is
/// also the stored key of its claimed flag: a one-time reward, once taken, never spawns here again.
/// </summary>
public sealed class RewardedPlaceholder : Behaviour
{
    public const string LogTag = "Rewarded";

    public string path { get; set; } = "";

    public IdleRewardedType _rewardedType { get; set; }

    public int ID { get; set; }

    public bool oneTimeRW { get; set; }

    public RWBase? _rwBase { get; private set; }

    public static event Action<IdleRewardedType, int>? OnRwDeactivate;

    public static void RewardedDeactivate(IdleRewardedType rewardedType, int id) => OnRwDeactivate?.Invoke(rewardedType, id);

    public bool IsRwClaimed => path.Length > 0 && PlayerProgression.GetIntData(path, 0) != 0;

    /// <summary>
    /// IsAlive also frees the place when the spot was destroyed without a deactivate call.
    /// </summary>
    public bool IsRwAvailable => !IsRwClaimed && !IsAlive(_rwBase);

    protected override void OnEnable() => OnRwDeactivate += Release;

    protected override void OnDisable() => OnRwDeactivate -= Release;

    public void SpawnRewarded(IdleRewardedType type)
    {
        // The claimed flag is not tested here; RewardedController checks IsRwAvailable before it
        // calls.
        if (type != _rewardedType || IsAlive(_rwBase)) return;
        if (path.Length == 0 || !EngineResources.Exists(path))
        {
            PlatformLog.Warning(LogTag, $"{Name}: no rewarded spot template at \"{path}\".");
            return;
        }
        var spot = EngineResources.Load<Prefab>(path).Instantiate(Transform);
        spot.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        _rwBase = spot.GetComponent<RWBase>();
        if (_rwBase is null)
        {
            PlatformLog.Warning(LogTag, $"{Name}: the template at \"{path}\" is not a rewarded spot.");
            // The instance is already in the scene by now, so it must be removed; _rwBase stays
            // null and the place stays free.
            Destroy(spot);
            return;
        }
        _rwBase.rwID = ID;
        // Without this callback the flag is not written, so a repeatable reward can spawn again.
        if (oneTimeRW) _rwBase._rewarded.rwClaimed.Add(RewardedClaimed);
    }

    public void RewardedClaimed() => PlayerProgression.SetIntData(path, 1);

    private void Release(IdleRewardedType type, int id)
    {
        if (type == _rewardedType || id == ID) _rwBase = null;
    }
}
