/*
 * Steps through a list of tiles, pausing the ball's tweens before each one until the player has
 * turned it. CheckPlatform schedules PauseMove when the ground's first platform is the second tile
 * in the list; PauseMove freezes the ball and starts TileCheck, which polls the angle and then
 * resumes play. The head of the list is the tile already passed, so each release removes it and
 * the next tile moves into second place.
 */
using System.Collections;
using Tallyball.Engine;
using Tallyball.Engine.Tweening;
using Tallyball.Runner;

namespace Gameplay.Controllers;

/// <summary>The first level's tutorial: holds the snake in mid-jump until the next tile has been turned under it.</summary>
public sealed class TutorialController : Behaviour
{
    public const string TutorialUITag = "TutorialUI";

    public BallController? BallController { get; set; }

    public bool wait { get; private set; }

    public bool waitGround { get; set; }

    public List<PlatformHolder> tiles { get; set; } = new();

    public GroundController? groundController { get; private set; }

    public SceneObject? tutorialPanel { get; private set; }

    public int TutorialID { get; private set; }

    /// <summary>
    /// The first ball to register stays; later calls change nothing.
    /// </summary>
    public void Register(BallController ball) => BallController ??= ball;

    protected override void Start()
    {
        tutorialPanel = SceneObject.FindWithTag(TutorialUITag);
        tutorialPanel?.SetActive(false);
        groundController = GetComponentInChildren<GroundController>(includeInactive: true);
        RunnerServices.Analytics.Tutorial("tutorialStarted", null);
    }

    public void CheckPlatform(float duration)
    {
        if (tiles.Count < 2 || groundController is not { } ground || ground.platforms.Count == 0) return;
        // One pause at a time: a repeated call while one is scheduled or running would start a
        // second TileCheck and remove an extra tile.
        if (wait || IsInvoking(nameof(PauseMove))) return;
        if (ReferenceEquals(ground.platforms[0], tiles[1])) Invoke(nameof(PauseMove), duration);
    }

    public void PauseMove()
    {
        if (tiles.Count < 2) return;
        if (tutorialPanel is null) tutorialPanel = SceneObject.FindWithTag(TutorialUITag);
        tutorialPanel?.SetActive(true);
        BallController?.Transform.PauseTweens();
        wait = true;
        TutorialID++;
        StartRoutine(TileCheck(tiles[1]));
    }

    private IEnumerator TileCheck(PlatformHolder waiting)
    {
        // The first platform's rotation is watched when the holder has any, otherwise the holder's
        // own.
        var pivot = waiting.platformList.Count > 0 ? waiting.platformList[0].Transform : waiting.Transform;
        while (!TutorialRules.IsReleased(TrackGeometry.AngleAboutX(pivot.Rotation))) yield return WaitForEndOfFrame.Instance;
        tiles.RemoveAt(0);
        PlayMove();
        // With three tiles, the first release leaves two and the second leaves one, so completion
        // is reported with TutorialID 2.
        if (tiles.Count <= 1) RunnerServices.Analytics.Tutorial("tutorialCompleted", TutorialID);
    }

    public void PlayMove()
    {
        waitGround = true;
        BallController?.Transform.PlayTweens();
        wait = false;
        tutorialPanel?.SetActive(false);
    }

    public static float DistanceX(float a, float b) => MathF.Abs(a - b);
}
