/*
 * Takes an item in Receive, lets it jump to the start of the belt and moves it to the end in
 * Travel, where the next receiver gets it. Awake looks up both possible receivers once, and the
 * choice between them is made on arrival. _recieveRunning covers only the jump, while _tweener
 * holds the belt's scroll during the travel.
 */
using System.Numerics;
using Idle.UpgradableObjects.Conveyor;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Tweening;
using Tallyball.Idle;

namespace Idle.UpgradableObjects;

/// <summary>
/// A feeder belt carrying one item at a time to its machine, or to its fallback holder while that machine is not
/// built. It scrolls only while an item travels.
/// </summary>
public sealed class ConveyorLine : Behaviour, IReceive
{
    public float moveTime { get; set; } = 2f;

    public bool isAnimationActive { get; set; } = true;

    public Transform? startPoint { get; set; }

    public Transform? endPoint { get; set; }

    public float recieveTime { get; set; } = 0.35f;

    public float jumpPower { get; set; } = 1f;

    public bool _recieveRunning { get; private set; }

    /// <summary>Its children carry the fallback receiver.</summary>
    public SceneObject? receiverSlot { get; set; }

    /// <summary>Carries the preferred receiver.</summary>
    public SceneObject? receiverMachine { get; set; }

    public MeshRenderer? _meshRenderer { get; set; }

    public Material? cloneMaterial { get; private set; }

    public Tween? _tweener { get; private set; }

    public int conveyorDirection { get; set; } = 1;

    public float conveyorAnimTime { get; set; } = 1f;

    private IReceive? machine;
    private IReceive? fallback;

    protected override void Awake()
    {
        _meshRenderer ??= GetComponentInChildren<MeshRenderer>();
        if (_meshRenderer?.Material is { } material)
        {
            // The scroll writes the material's texture offset, so this belt gets its own copy;
            // belts sharing one material would all scroll together.
            cloneMaterial = material.Clone();
            _meshRenderer.Material = cloneMaterial;
        }
        machine = receiverMachine?.GetComponent<IReceive>();
        fallback = receiverSlot?.GetComponentInChildren<IReceive>(includeInactive: true);
    }

    public bool CheckStock() => false;

    public void Receive(Transform item, bool isLevelLoading, bool isInitial)
    {
        // An item handed over during another one's jump is ignored: it is neither reparented nor
        // moved.
        if (_recieveRunning) return;
        _recieveRunning = true;
        if (isAnimationActive && startPoint is not null)
        {
            // The item becomes a child of the line first because the jump runs in local space,
            // towards startPoint's own local position.
            item.SetParent(Transform, worldPositionStays: true);
            item.TweenLocalJump(startPoint.LocalPosition, jumpPower, 1, recieveTime).OnComplete(() => Travel(item));
        }
        else Travel(item);
    }

    private void Travel(Transform item)
    {
        _recieveRunning = false;
        // An earlier scroll is killed before the new one starts, so that two tweens do not write
        // the same offset.
        _tweener?.Kill();
        _tweener = ConveyorMachine.BeltScroll(cloneMaterial, conveyorDirection, conveyorAnimTime, this);
        var end = endPoint?.Position ?? Transform.Position;
        item.TweenPosition(end, moveTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            // Chosen on arrival, so a machine that becomes active during the travel still gets
            // this item. With no receiver found, the item stays at the end.
            var target = receiverMachine is { ActiveInHierarchy: true } ? machine : fallback;
            target?.Receive(item, false, false);
            _tweener?.Kill();
            _tweener = null;
        });
    }
}
