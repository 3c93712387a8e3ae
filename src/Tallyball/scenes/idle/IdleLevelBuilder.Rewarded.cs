using System.Numerics;
using Gameplay.Idle.Base;
using Idle.RewardedSystem;
using Idle.UpgradableObjects;
using Idle.UpgradableObjects.Conveyor;
using Pellor.Tutorial;
using Tallyball.Core;
using Tallyball.Engine;
using static Tallyball.Scenes.Idle.IdleArt;

namespace Tallyball.Scenes.Idle;

public static partial class IdleLevelBuilder
{
    public const int TutorialSteps = 4;

    /// <summary>How high over a target the middle steps hang (their arrow sits at the step).</summary>
    public const float MiddleStepHeight = 2.2f;

    /// <summary>The first step is turned to look up and shrunk, so its arrow ends up a little over its target.</summary>
    public const float FirstStepScale = 0.3f;

    static partial void BuildRewarded(IdleLevelParts parts)
    {
        var holder = new SceneObject("RewardedController", parts.Root.Transform);
        holder.AddComponent<RewardedController>();
        for (int i = 0; i < parts.File.rewardedSpots.Count; i++)
        {
            var data = parts.File.rewardedSpots[i];
            var type = Enum.Parse<IdleRewardedType>(data.type);
            var obj = new SceneObject("RewardedPlaceholder " + data.type + " " + i, holder.Transform);
            obj.Transform.LocalPosition = Flat(data.position);
            obj.AddComponent(new RewardedPlaceholder { path = data.path, _rewardedType = type, ID = data.id, oneTimeRW = data.oneTimeRW });
            var askers = data.upgradables.Prepend(data.upgradable).OfType<string>();
            foreach (var key in askers)
            {
                // One asker per object: the object finds a single one beside it.
                if (!parts.Upgradables.TryGetValue(key, out var upgradable) || upgradable.SceneObject.GetComponent<RewardedTriggerDefiner>() is not null) continue;
                upgradable.SceneObject.AddComponent(new RewardedTriggerDefiner { type = type, id = data.id, triggerStart = data.triggerStart && key == data.upgradable });
            }
        }
    }

    static partial void BuildTutorial(IdleLevelParts parts)
    {
        foreach (var data in parts.File.tutorialTargets)
        {
            var target = TutorialTarget(parts, data.target);
            if (target is null) continue;
            var obj = new SceneObject("TutorialStep " + data.index, target.Transform);
            TutorialStepBase step = data.index switch
            {
                0 => obj.AddComponent<Step1>(),
                1 => obj.AddComponent<Step2>(),
                2 => obj.AddComponent<Step3>(),
                _ => obj.AddComponent<Step4>(),
            };
            if (data.index == 0)
            {
                obj.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
                obj.Transform.LocalScale = new Vector3(FirstStepScale);
            }
            else if (data.index < TutorialSteps - 1) obj.Transform.LocalPosition = new Vector3(0f, MiddleStepHeight, 0f);
            step.index = data.index;
            step.text = data.text;
            if (data.arrowMove is { Length: 3 } m) step.arrowMoveVector = new Vector3(m[0], m[1], m[2]);
            MarkTutorial(target, data.index);
        }
    }

    /// <summary>
    /// The object a tutorial step points at: an upgradable's pay pad (by the upgradable's key), an object inside an
    /// upgradable ("key/Name"), else the first object of the level with that name.
    /// </summary>
    public static SceneObject? TutorialTarget(IdleLevelParts parts, string name)
    {
        if (parts.Upgradables.TryGetValue(name, out var upgradable))
            return upgradable.triggerArea?.SceneObject ?? upgradable.SceneObject;
        int slash = name.IndexOf('/', StringComparison.Ordinal);
        if (slash > 0 && parts.Upgradables.TryGetValue(name[..slash], out var owner))
            return Find(owner.Transform, name[(slash + 1)..]);
        return Find(parts.Root.Transform, name);
    }

    /// <summary>
    /// The object that finishes the step carries its number: a transfer pad or a conveyor at (or under) the target.
    /// An upgradable already has it from its file.
    /// </summary>
    private static void MarkTutorial(SceneObject target, int index)
    {
        foreach (var transition in target.GetComponentsInChildren<Transition>(includeInactive: true))
        {
            transition.isTutorial = true;
            transition.tutorialIndex = index;
        }
        foreach (var conveyor in target.GetComponentsInChildren<ConveyorMachine>(includeInactive: true))
        {
            conveyor.isTutorial = true;
            conveyor.tutorialIndex = index;
        }
    }

    private static SceneObject? Find(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.SceneObject.Name == name) return child.SceneObject;
            if (Find(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>Every fault of the level's rewarded spots and tutorial targets, empty when they can be built.</summary>
    public static List<string> RewardedAndTutorialFaults(IdleLevelFile file)
    {
        var faults = new List<string>();
        var keys = file.upgradables.Select(u => u.key).ToHashSet(StringComparer.Ordinal);
        foreach (var spot in file.rewardedSpots)
        {
            if (!Enum.TryParse<IdleRewardedType>(spot.type, out _)) faults.Add($"rewarded spot type \"{spot.type}\" is not Ginger, PileOfMoney or SkinUpgrade");
            if (spot.path.Length == 0) faults.Add("a rewarded spot needs the path of its template");
            if (!IdleLevelFile.IsPair(spot.position)) faults.Add($"rewarded spot {spot.path} needs a position");
            foreach (var key in spot.upgradables.Prepend(spot.upgradable).OfType<string>())
                if (!keys.Contains(key)) faults.Add($"rewarded spot {spot.path}: no upgradable \"{key}\"");
        }
        var indices = file.tutorialTargets.Select(t => t.index).ToList();
        if (indices.Count > 0 && !indices.Order().SequenceEqual(Enumerable.Range(0, TutorialSteps)))
            faults.Add($"the tutorial needs the steps 0 to {TutorialSteps - 1} once each");
        foreach (var t in file.tutorialTargets)
            if (t.target.Length == 0) faults.Add($"tutorial step {t.index} has no target");
        return faults;
    }
}
