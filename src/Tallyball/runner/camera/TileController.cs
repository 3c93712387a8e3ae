/*
 * Tweens a tile's local X angle and detaches tiles from their parents, so that they no longer move
 * with them.
 */
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Tweening;
using Tallyball.Runner.Levels;

namespace Gameplay.Controllers;

/// <summary>Turns one tile about the track for scene wiring; cups stay as they are.</summary>
public sealed class TileController : Behaviour
{
    public const float RotateDuration = 0.2f;

    public PlatformController? tile { get; private set; }

    public List<TileController> cupGroup { get; set; } = new();

    protected override void Awake() => tile = GetComponentInChildren<PlatformController>(includeInactive: true);

    public void Rotate(Vector3 target, bool parentNull)
    {
        if (parentNull) Transform.SetParent(null);
        // Checked after the detach above, so a cup asked to leave its parent still does, but does
        // not turn.
        if (tile is null || tile.platformType == PlatformType.Cup) return;
        var euler = tile.Transform.LocalEulerAngles;
        // Only X comes from the target; the tile's own Y and Z angles are kept.
        tile.Transform.TweenLocalRotation(euler with { X = target.X }, RotateDuration);
    }

    public void CupGroupStopMove()
    {
        foreach (var member in cupGroup) member.Transform.SetParent(null);
    }
}
