/*
 * Moves a bound transform in tweened hops, planning each landing from the last planned one; Bind
 * must come first, as both jumps return null without a transform.
 */
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Tweening;
using Tallyball.Runner.Levels;

namespace Gameplay.Movements;

/// <summary>The ball's forward jumps: each lands exactly 1.5 depth units per distance step ahead, keeping its side and height.</summary>
public sealed class Mover
{
    public const float InPlaceHopDuration = 0.5f;

    public Transform? transform { get; private set; }

    public Vector3 refPos { get; private set; }

    /// <summary>
    /// The depth where the latest forward jump lands and the next one starts.
    /// </summary>
    public float beforePosZ { get; private set; }

    public int jumpCounter { get; private set; }

    public void Bind(Transform target)
    {
        transform = target ?? throw new ArgumentNullException(nameof(target));
        refPos = target.Position;
        beforePosZ = refPos.Z;
    }

    public Tween? Jump0(float jumpPower, float duration, int distanceMultiplier, Ease ease)
    {
        if (transform is null) return null;
        refPos = refPos with { Z = beforePosZ };
        jumpCounter++;
        // Built from the planned depth, not the transform's, so a tween cut short adds no drift.
        // From depth 0, jumps of 1 and 2 steps land at 1.5 and 4.5.
        var end = new Vector3(refPos.X, refPos.Y, beforePosZ + LevelRules.DepthStep * distanceMultiplier);
        beforePosZ = end.Z;
        return transform.TweenJump(end, distanceMultiplier * jumpPower, 1, duration).SetEase(ease);
    }

    /// <summary>
    /// Hops on the spot and leaves beforePosZ alone, so the forward plan is unchanged.
    /// </summary>
    public Tween? Jump1(float jumpPower)
    {
        if (transform is null) return null;
        return transform.TweenJump(transform.Position, jumpPower, 1, InPlaceHopDuration).SetEase(Ease.OutExpo);
    }
}
