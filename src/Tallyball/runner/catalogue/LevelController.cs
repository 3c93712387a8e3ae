/*
 * Looks up the level's record by object name on Awake and copies an operation and value onto each
 * child platform. Records and platforms are paired by index, so reordering either one changes
 * which platform gets which operation.
 */
using Gameplay.Controllers;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Runner;

namespace Gameplay.Controllers;

/// <summary>On every level object: gives its platforms the operations of the level data, in the "levelfunnel" variant.</summary>
public sealed class LevelController : Behaviour
{
    public const string FunnelKey = "levelfunnel";

    protected override void Awake()
    {
        var data = LevelDataCache.Shared.GetLevelData(SceneObject.Name);
        // A level without data keeps the operations its platforms already carry.
        if (data is null) return;
        var platforms = GetComponentsInChildren<PlatformController>();
        if (data.level.Count < platforms.Length)
            PlatformLog.Error("LevelController", $"{SceneObject.Name} has {platforms.Length} platforms but its data only {data.level.Count}; the rest keep their own.");
        int funnel = RunnerServices.AbConfig.GetValue(FunnelKey);
        // With five platforms and three records, indexes 0 to 2 are set and 3 and 4 stay
        // unchanged; surplus records are ignored.
        int n = Math.Min(platforms.Length, data.level.Count);
        for (int i = 0; i < n; i++)
        {
            var (operation, value) = data.level[i].GetVariant(funnel);
            platforms[i].multiplierType = operation;
            platforms[i].value = value;
        }
    }
}
