/*
 * Collects the platforms under one holder in Awake and later asks a random one of them to show the
 * chest key. Both lists are taken once, so platforms added or retyped afterwards are not noticed.
 */
using Gameplay.Controllers;
using QF.BaseBehaviour;
using Tallyball.Engine;

namespace Tallyball.Runner;

/// <summary>One step of the track: the platforms at the same depth, turned together by the ground.</summary>
public sealed class PlatformHolder : BaseSceneBehaviour
{
    public List<PlatformController> platformList { get; private set; } = new();

    public List<PlatformController> chestKeyPlatform { get; private set; } = new();

    public bool rotatetable { get; set; } = true;

    protected override void Awake()
    {
        base.Awake();
        platformList = new List<PlatformController>(GetComponentsInChildren<PlatformController>());
        if (platformList.Count == 0 && GetComponent<PlatformController>() is { } own) platformList.Add(own);
        // Only Cup is left out; a TutorialCup can still be chosen.
        chestKeyPlatform = platformList.FindAll(static p => p.platformType != Levels.PlatformType.Cup);
    }

    /// <summary>
    /// Does nothing on a step of cups alone; the chosen platform may still refuse the key by its
    /// own conditions.
    /// </summary>
    public void OpenChestKey()
    {
        if (chestKeyPlatform.Count == 0) return;
        chestKeyPlatform[GameRandom.Range(0, chestKeyPlatform.Count)].OpenChestKey();
    }
}
