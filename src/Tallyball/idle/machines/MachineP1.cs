/*
 * Turns a set number of inputs into one product. Receive counts an item and lets it jump in,
 * Collected disposes of it, and once the count equals RequireItemCount, StartCycle launches
 * MachineRoutine, which waits, counts down, calls MakeProduct and clears the count.
 * _collectedItemCount ties these steps together: it decides CheckStock, and it outlives a stopped
 * routine, so OnEnable can tell that a cycle is still owed. The ProgressIndicator is told of each
 * change along the way.
 */
using System.Collections;
using System.Numerics;
using Idle.Products;
using Idle.UpgradableObjects.Spawners;
using Tallyball.Engine;
using Tallyball.Engine.Tweening;
using Tallyball.Idle;

namespace Idle.UpgradableObjects;

/// <summary>
/// The counting machine: it collects <see cref="RequireItemCount"/> inputs, runs a timed production cycle and hands
/// one product to its receiver. It reports full from its last input until the product is out.
/// </summary>
public sealed class MachineP1 : Behaviour, IReceive
{
    /// <summary>
    /// One beat is two such steps, up and down again, so the part pulses every 0.5 s.
    /// </summary>
    public const float BeatSeconds = 0.25f;
    /// <summary>
    /// Waited twice before the countdown, so a cycle with the default total time lasts about 0.2 +
    /// 0.2 + 2 = 2.4 s.
    /// </summary>
    public const float CycleLeadSeconds = 0.2f;

    public ProductType productType { get; init; }

    public int RequireItemCount { get; set; } = 1;

    public int _collectedItemCount { get; private set; }

    public float machineRoutineTotalTime { get; set; } = 2f;

    /// <summary>
    /// Seconds left in the countdown, falling from machineRoutineTotalTime; the last frame can take
    /// it slightly below zero.
    /// </summary>
    public float counterTime { get; private set; }

    public RoutineHandle? machineRoutine { get; private set; }

    public Transform? animatedPart { get; set; }

    public Vector3 initialScale { get; private set; } = Vector3.One;

    public float animationMultiplier { get; set; } = 1.1f;

    public Sequence? sequence { get; private set; }

    public bool receiveAnimation { get; set; } = true;

    public Transform? targetTransform { get; set; }

    public float animTime { get; set; } = 0.35f;

    public float jumpPower { get; set; } = 1f;

    public bool _recieveRunning { get; private set; }

    /// <summary>+1 per input, minus the collected count per product.</summary>
    public event Action<ProductBase?, int>? ItemCountChanged;

    /// <summary>
    /// The last product made; it stays set after the product was handed to the receiver.
    /// </summary>
    public ProductBase? productItem { get; private set; }

    public Transform? productSpawnPoint { get; set; }

    /// <summary>Carries the receiver of the products.</summary>
    public SceneObject? receiver { get; set; }

    public IReceive? Receiver { get; private set; }

    public Transform? productSlot { get; set; }

    public Transform? productSlotPoint { get; set; }

    public ProgressIndicator? progressIndicator { get; set; }

    /// <summary>True while the production cycle runs.</summary>
    public bool IsProducing => machineRoutine is { IsRunning: true };

    protected override void Awake()
    {
        Receiver = receiver?.GetComponent<IReceive>();
        if (animatedPart is not null) initialScale = animatedPart.LocalScale;
    }

    protected override void OnEnable()
    {
        if (productSlot is not null)
        {
            if (productSlotPoint is not null)
            {
                productSlot.SetParent(productSlotPoint, worldPositionStays: false);
                productSlot.LocalPosition = Vector3.Zero;
                productSlot.LocalRotation = Quaternion.Identity;
                productSlot.LocalScale = Vector3.One;
                productSlot.SceneObject.SetActive(true);
            }
            else productSlot.SceneObject.SetActive(false);
        }
        progressIndicator?.Init(RequireItemCount);
        // Init has just written a count of 0, so the count kept while the machine was hidden is
        // put back here.
        progressIndicator?.SetItemCount(_collectedItemCount, RequireItemCount);
        // A cycle cut short by hiding the factory starts again.
        if (_collectedItemCount == RequireItemCount && !IsProducing) StartCycle();
    }

    public void Receive(Transform item, bool isLevelLoading, bool isInitial)
    {
        // Counted before the jump, so CheckStock already includes items in the air: with three
        // required, the third call makes the machine full although that item lands 0.35 s later.
        // There is no test for room here, so callers must ask CheckStock first.
        _collectedItemCount++;
        progressIndicator?.SetItemCount(_collectedItemCount, RequireItemCount);
        _recieveRunning = true;
        if (receiveAnimation && targetTransform is not null)
            item.TweenJump(targetTransform.Position, jumpPower, 1, animTime).OnComplete(() => Collected(item));
        else Collected(item);
    }

    private void Collected(Transform item)
    {
        var product = item.SceneObject.GetComponent<ProductBase>();
        if (product is not null) product.ReturnToPool();
        else item.SceneObject.SetActive(false);
        // Raised on landing, not in Receive. Three inputs give +1, +1, +1 and the finished cycle
        // gives -3, which brings a listener's sum back to 0.
        ItemCountChanged?.Invoke(null, 1);
        if (_collectedItemCount == RequireItemCount) StartCycle();
        _recieveRunning = false;
    }

    public bool CheckStock() => _collectedItemCount == RequireItemCount;

    /// <summary>Restores the collected count; a full machine starts its whole cycle again.</summary>
    public void LoadMachineState(int itemCount)
    {
        // No ItemCountChanged is raised for a restored count. If the machine is hidden at this
        // point, StartCycle does nothing and OnEnable starts the cycle later.
        _collectedItemCount = itemCount;
        progressIndicator?.SetItemCount(_collectedItemCount, RequireItemCount);
        if (_collectedItemCount == RequireItemCount) StartCycle();
    }

    private void StartCycle()
    {
        // When the last two inputs are in the air together, the first landing already finds the
        // count full and starts the cycle; this test keeps the second from starting another.
        if (IsProducing || !IsActiveAndEnabled) return;
        machineRoutine = StartRoutine(MachineRoutine());
    }

    private IEnumerator MachineRoutine()
    {
        yield return new WaitForSeconds(CycleLeadSeconds);
        // The full count stays readable for the first lead wait, then the label goes dark before
        // the countdown bar appears.
        progressIndicator?.TextIndicatorSetActive(false);
        yield return new WaitForSeconds(CycleLeadSeconds);
        counterTime = machineRoutineTotalTime;
        StartBeat();
        while (counterTime > 0f)
        {
            counterTime -= Time.DeltaTime;
            progressIndicator?.SetCounterValue(counterTime, machineRoutineTotalTime);
            yield return null;
        }
        StopBeat();
        // The product goes out before the count is cleared, so CheckStock still answers full while
        // the receiver takes it.
        MakeProduct();
        // Cleared by hand because the routine is still running its last step; listeners of the
        // event below then see IsProducing as false.
        machineRoutine = null;
        // Must come before the reset, since it reports the count that is about to be cleared.
        ItemCountChanged?.Invoke(null, -_collectedItemCount);
        _collectedItemCount = 0;
        progressIndicator?.SetItemCount(0, RequireItemCount);
        // SetItemCount leaves the countdown alone when the indicator has no text and more than one
        // input is required, so it is hidden here as well.
        progressIndicator?.counter?.SetActive(false);
    }

    private void StartBeat()
    {
        if (animatedPart is null) return;
        sequence = Tweens.Sequence()
            .Append(animatedPart.TweenScale(initialScale * animationMultiplier, BeatSeconds))
            .Append(animatedPart.TweenScale(initialScale, BeatSeconds))
            .SetLoops(-1);
    }

    private void StopBeat()
    {
        sequence?.Kill();
        sequence = null;
        if (animatedPart is null) return;
        animatedPart.KillTweens();
        // The beat can be cut at any size between initialScale and its enlarged scale, so the part
        // eases back instead of staying there.
        animatedPart.TweenScale(initialScale, BeatSeconds);
    }

    private void MakeProduct()
    {
        var product = ProductSpawner.Instance?.GetProductFromPool(productType);
        // Without a product the receiver is not called, but the routine still clears the count and
        // the machine takes inputs again.
        if (product is null) return;
        product.Transform.SetParent(productSpawnPoint ?? Transform, worldPositionStays: false);
        product.Transform.LocalPosition = Vector3.Zero;
        productItem = product;
        Receiver?.Receive(product.Transform, false, false);
    }
}
