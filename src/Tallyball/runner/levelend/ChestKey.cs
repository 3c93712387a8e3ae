/*
 * Spins a key until a collider belonging to the ball controller touches it, then flies it to the
 * key counter. The end of the shrink tween calls Collected, which adds the key and stores a flag
 * for this level. OnEnable reads that flag and hides a key that was already collected.
 */
using System.Numerics;
using QF.Base;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Physics;
using Tallyball.Engine.Tweening;
using Tallyball.Runner;

namespace Gameplay.Controllers;

/// <summary>A chest key on the track: the head collects it, and it flies to the key counter.</summary>
public sealed class ChestKey : Behaviour
{
    public const float FlyDuration = 0.8f;
    public const float ShrinkDuration = 0.7f;
    public const float TurnDuration = 0.75f;
    public const float ShrunkScale = 0.05f;

    private bool taken;

    public float speed { get; set; } = 90f;

    public Transform? KeyObject { get; set; }

    private static string TakenKey => StoredKeys.ChestKeyAvailable(GameManager.Instance?.levelID ?? 0);

    protected override void OnEnable()
    {
        if (PlayerProgression.GetIntData(TakenKey, 0) == 1) SceneObject.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        KeyObject?.Rotate(new Vector3(0f, speed * Time.DeltaTime, 0f), local: false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (taken || other.GetComponentInParent<BallController>() is null) return;
        // The stored flag is written only in Collected, so this one blocks further touches during
        // the flight.
        taken = true;
        var t = Transform;
        // Detached so that the movement of its old parent does not carry it off its path.
        t.SetParent(null);
        t.TweenPosition(RunnerServices.Economy.GetKeyUIPosition(), FlyDuration);
        t.TweenScale(ShrunkScale, ShrinkDuration).OnComplete(Collected);
        t.TweenRotation(new Vector3(0f, 180f, 0f), TurnDuration);
    }

    private void Collected()
    {
        RunnerServices.Economy.AddSingleKey();
        // The shrink ends at 0.7 seconds, before the turn at 0.75 and the move at 0.8, so those
        // two are still running and are stopped here.
        Transform.KillTweens();
        SceneObject.SetActive(false);
        PlayerProgression.SetIntData(TakenKey, 1);
    }
}
