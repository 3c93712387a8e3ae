using Tallyball.Engine;

namespace Gameplay.Controllers;

/// <summary>A loose ball in the box; it goes home when it has fallen off the track (below the height limit).</summary>
public sealed class LevelEndBall : Behaviour
{
    public const float LostBelow = -10f;
    private const float FirstCheck = 1f;
    private const float CheckRate = 0.25f;

    // A timer of its own rather than a scheduled call, so the balls poured in one per frame allocate nothing.
    private float nextCheck;

    public LevelEndBallSpawner? mySpawner { get; set; }

    protected override void OnEnable() => nextCheck = FirstCheck;

    protected override void Update()
    {
        nextCheck -= Time.DeltaTime;
        if (nextCheck > 0f) return;
        nextCheck += CheckRate;
        CheckLost();
    }

    private void CheckLost()
    {
        if (Transform.Position.Y >= LostBelow) return;
        SceneObject.SetActive(false);
        (mySpawner ?? LevelEndBallSpawner.instance)?.SetBall(this);
    }
}
