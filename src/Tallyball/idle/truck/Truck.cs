/*
 * Runs a loading cycle that each drive restarts for the next. StartTruck puts the truck at its
 * entry point and MoveTruck drives it to the loading stop, where StopTilt rocks it and then
 * restarts the transfer of boxes. The slot's two events drive the rest: an added box is counted
 * towards a full bed, and a landed box is paid out. A full bed stops the transfer and schedules
 * TruckFull, which drives away, empties the bed and calls StartTruck again. IsLeaving marks the
 * time from full bed to restart and keeps loading from resuming in between.
 */
using System.Numerics;
using Idle.UpgradableObjects;
using QF.Base;
using Quillfen.Data;
using Tallyball.Engine;
using Tallyball.Engine.Tweening;
using Tallyball.Core;
using Tallyball.Idle;

namespace Idle._Truck;

/// <summary>
/// The truck: it drives in, takes cargo boxes from its loading zone, pays each landed box out as money items into the
/// money holder, and once its bed is full drives off and comes back empty.
/// </summary>
public sealed class Truck : Behaviour
{
    public const float TiltSeconds = 0.2f;
    public const float TiltDegrees = 5f;
    public const float FullPause = 1f;
    public const float SquashSeconds = 0.14f;
    public const float PayoutHeight = 2f;
    public const float BobDepth = 0.05f;
    public const float BobSeconds = 0.11f;

    public SlotManager? truckSlot { get; set; }

    public SlotManager? moneySlot { get; set; }

    public Transition? playerTruckTransitor { get; set; }

    public int truckItemMaxLayer { get; set; } = 2;

    public int itemCount { get; private set; }

    public SceneObject? truckTrail { get; set; }

    public Axis scaleUpAxis { get; set; } = Axis.Y;

    public Axis scaleDownAxis { get; set; } = Axis.Z;

    /// <summary>
    /// Handed to the tween as an absolute scale, not multiplied by the scale recorded in Start; the
    /// same goes for insertScaleDownAnim.
    /// </summary>
    public float insertScaleUpAnim { get; set; } = 1.08f;

    public float insertScaleDownAnim { get; set; } = 0.94f;

    public float initialScaleUpScale { get; private set; } = 1f;

    public float initialScaleDownScale { get; private set; } = 1f;

    /// <summary>
    /// Runs on scaleUpAxis, which is Y by default, whatever the name suggests. While it is set,
    /// Squash ignores further landings.
    /// </summary>
    public Tween? zTween { get; private set; }

    public Tween? yTween { get; private set; }

    public float moveXBegin { get; set; } = -12f;

    public float moveXBoarding { get; set; }

    public float moveXEnd { get; set; } = 12f;

    /// <summary>
    /// A duration in seconds, not a velocity: a larger value makes the drive slower.
    /// </summary>
    public float moveSpeed { get; set; } = 0.75f;

    /// <summary>Boxes paid out so far (what left with the trucks), and the money they paid.</summary>
    public int BoxesPaid { get; private set; }

    public bool IsLeaving { get; private set; }

    /// <summary>The body that bobs and squashes; the truck's own object drives.</summary>
    public Transform? body { get; set; }

    public event Action? Left;

    protected override void OnEnable()
    {
        if (truckSlot is not null)
        {
            // Counting happens when a box is added and paying when its transition completes, so
            // the bed can be full before its last box has paid.
            truckSlot.ItemAdded += OnItemAdded;
            truckSlot.ItemTransitionCompleted += Payout;
        }
        // A truck hidden while it waited to leave goes on leaving when the factory is shown again.
        if (IsLeaving && !Transform.IsTweening() && !IsInvoking(nameof(TruckFull))) TruckFull();
        var bob = body ?? Transform;
        bob.KillTweens();
        bob.LocalPosition = Vector3.Zero;
        bob.TweenLocalPositionY(-BobDepth, BobSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        if (truckSlot is not null)
        {
            truckSlot.ItemAdded -= OnItemAdded;
            truckSlot.ItemTransitionCompleted -= Payout;
        }
    }

    protected override void Start()
    {
        var bed = body ?? Transform;
        // The resting scales must be read before the first squash, because Squash returns the bed
        // to these values.
        initialScaleUpScale = Get(bed.LocalScale, scaleUpAxis);
        initialScaleDownScale = Get(bed.LocalScale, scaleDownAxis);
        StartTruck();
    }

    public void StartTruck()
    {
        IsLeaving = false;
        var p = Transform.LocalPosition;
        // Only X jumps back to the entry point; height and depth stay as placed.
        Transform.LocalPosition = new Vector3(moveXBegin, p.Y, p.Z);
        MoveTruck(moveXBoarding);
    }

    public void MoveTruck(float x)
    {
        CancelInvoke(nameof(StopTilt));
        // The tilt starts early enough to peak on arrival. With the default 0.75 s drive it begins
        // at 0.55 s, peaks at 0.75 s and is level again at 0.95 s. A drive shorter than
        // TiltSeconds starts it at once instead of after a negative delay.
        Invoke(nameof(StopTilt), Math.Max(0f, moveSpeed - TiltSeconds));
        truckTrail?.SetActive(true);
        // The dust settles once it stands at the loading stop.
        Transform.TweenLocalPositionX(x, moveSpeed).SetEase(Ease.InSine).OnComplete(() => truckTrail?.SetActive(false));
    }

    public void StopTilt()
    {
        Tweens.Sequence()
            .Append(Transform.TweenLocalRotation(new Vector3(0f, 0f, TiltDegrees), TiltSeconds).SetEase(Ease.OutSine))
            .Append(Transform.TweenLocalRotation(Vector3.Zero, TiltSeconds).SetEase(Ease.InSine))
            .OnComplete(() =>
            {
                // Boxes start to flow only after the truck has rocked back to level, and not if it
                // has begun leaving meanwhile.
                if (!IsLeaving) playerTruckTransitor?.RestartTransition();
            });
    }

    private void OnItemAdded()
    {
        itemCount++;
        // Capacity is slots times layers: 6 slots with 2 layers make the 12th box the one that
        // fills the bed.
        if (truckSlot is null || itemCount < truckSlot.GetSlotCount() * truckItemMaxLayer) return;
        playerTruckTransitor?.StopTransition();
        // Set before the pause, so IsBoarding is already false while the full truck still stands
        // at the stop.
        IsLeaving = true;
        Invoke(nameof(TruckFull), FullPause);
    }

    /// <summary>True while the bed can take another box.</summary>
    public bool IsBoarding => !IsLeaving && !Transform.IsTweening();

    public void TruckFull()
    {
        IsLeaving = true;
        Transform.TweenLocalPositionX(moveXEnd, moveSpeed).SetEase(Ease.InSine).OnComplete(() =>
        {
            truckTrail?.SetActive(false);
            // Without this reset the first box of the next round would already count as a full
            // bed.
            itemCount = 0;
            if (truckSlot is not null)
                while (truckSlot.GetLastItem() is { } box)
                {
                    // A tween still running would go on moving the box after the pool has handed
                    // it out again.
                    box.KillTweens();
                    if (box.SceneObject.GetComponent<CargoBoxItem>() is { } cargo && CargoBoxSpawner.Instance is { } pool) pool.ReturnToPool(cargo);
                    else box.SceneObject.SetActive(false);
                }
            // Listeners run with the bed emptied but before the restart, so they still see
            // IsLeaving true and the truck at its exit point.
            Left?.Invoke();
            StartTruck();
            // A missing saver counts as a status other than 1, so the item is still requested.
            if (IdleStateSaver.Instance is not { } saver || saver.idleState.gingerStatus != 1)
                EventManager.Instance?.SpawnItem(IdleRewardedType.Ginger, 0);
        });
    }

    private void Payout(Transform item)
    {
        Squash();
        // An item without a CargoBoxItem is worth 1.
        int value = item.SceneObject.GetComponent<CargoBoxItem>()?.moneyCount ?? 1;
        var (count, each) = ProductionRules.SplitPayout(value);
        // Counted before the checks below, so a box counts as paid even when there is no money
        // slot or spawner to take its money.
        BoxesPaid++;
        if (moneySlot is null || MoneySpawner.Instance is not { } pool) return;
        for (int i = 0; i < count; i++)
        {
            var money = pool.Get();
            money.Initialize();
            money.moneyCount = each;
            // Money appears above the truck's root, not at the box, before the money slot takes it
            // over.
            money.Transform.Position = Transform.Position + new Vector3(0f, PayoutHeight, 0f);
            moneySlot.Receive(money.Transform, false, false);
        }
    }

    private void Squash()
    {
        if (zTween is not null) return;
        var bed = body ?? Transform;
        yTween?.Kill();
        yTween = ScaleAxis(bed, scaleDownAxis, insertScaleDownAnim).SetEase(Ease.InCirc)
            .OnComplete(() => ScaleAxis(bed, scaleDownAxis, initialScaleDownScale).SetEase(Ease.OutCirc));
        zTween = ScaleAxis(bed, scaleUpAxis, insertScaleUpAnim).SetEase(Ease.InCirc)
            .OnComplete(() =>
            {
                // Cleared as the way back begins, 0.14 s after the landing, so from then on
                // another box can squash the bed again.
                zTween = null;
                ScaleAxis(bed, scaleUpAxis, initialScaleUpScale).SetEase(Ease.OutCirc);
            });
    }

    private static Tweener<float> ScaleAxis(Transform t, Axis axis, float to) => axis switch
    {
        Axis.X => t.TweenScaleX(to, SquashSeconds),
        Axis.Y => t.TweenScaleY(to, SquashSeconds),
        _ => t.TweenScaleZ(to, SquashSeconds),
    };

    private static float Get(Vector3 v, Axis axis) => axis switch { Axis.X => v.X, Axis.Y => v.Y, _ => v.Z };
}
