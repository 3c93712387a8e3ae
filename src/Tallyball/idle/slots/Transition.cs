using System.Collections;
using Idle._Truck;
using Idle.Player;
using Idle.Products;
using Player;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Physics;
using Tallyball.Idle;

namespace Idle.UpgradableObjects;

/// <summary>
/// A zone that moves items one by one from its sender to its receiver while the worker stands in it. It stops when
/// the sender is empty or the receiver full and resumes only when the worker enters again (or on a restart).
/// </summary>
public sealed class Transition : Behaviour
{
    public const string PlayerTag = "Player";

    public SceneObject? senderObj { get; set; }

    public SceneObject? receiverObj { get; set; }

    /// <summary>The sender is the worker's ball box.</summary>
    public bool isSenderPlayer { get; set; }

    /// <summary>The receiver is the worker's carry stack.</summary>
    public bool isReceiverPlayer { get; set; }

    public float transitionInterval { get; set; } = 0.2f;

    /// <summary>Products travel on as cargo boxes worth their money (the truck's loading zone).</summary>
    public bool changeOutputProduct { get; set; }

    public bool isTutorial { get; set; }

    public int tutorialIndex { get; set; }

    public ISend? sender { get; private set; }

    public IReceive? receiver { get; private set; }

    public RoutineHandle? transitionRoutine { get; private set; }

    public bool isTransitionActive { get; private set; }

    public bool playerTrigger { get; private set; }

    /// <summary>Raised for every item handed over, after the receiver took it.</summary>
    public event Action<Transform>? ItemMoved;

    private WaitForSeconds? interval;

    protected override void Awake() => Resolve();

    /// <summary>Finds the two ends again (the worker's box or stack, or the authored objects).</summary>
    public void Resolve()
    {
        if (isSenderPlayer) senderObj = FindObjectOfType<IdleBox>(includeInactive: true)?.SceneObject;
        if (isReceiverPlayer) receiverObj = FindObjectOfType<PlayerController>(includeInactive: true)?.SceneObject;
        sender = senderObj?.GetComponent<ISend>();
        receiver = receiverObj?.GetComponent<IReceive>();
        if (receiver is null) PlatformLog.Error("Transition", "ERR: Receiver not found");
    }

    protected override void OnEnable() => StartTransition();

    protected override void OnDisable()
    {
        isTransitionActive = false;
        transitionRoutine = null;
    }

    protected override void OnDestroy() => StopTransition();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        isTransitionActive = true;
        playerTrigger = true;
        StartTransition();
        if (isTutorial && IdleTutorial.TryComplete(tutorialIndex)) isTutorial = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        StopTransition();
        playerTrigger = false;
    }

    public void StartTransition()
    {
        if (transitionRoutine is { IsRunning: true }) return;
        if (!IsActiveAndEnabled) return;
        if (!isTransitionActive || receiver is null || sender is null || receiver.CheckStock()) return;
        var item = sender.GetItemFromSender();
        if (item is null) return;
        if (changeOutputProduct) item = ToCargoBox(item);
        transitionRoutine = StartRoutine(Move(item));
    }

    private IEnumerator Move(Transform item)
    {
        while (true)
        {
            item.SetParent(null, worldPositionStays: true);
            receiver!.Receive(item, false, false);
            ItemMoved?.Invoke(item);
            interval ??= new WaitForSeconds(transitionInterval);
            yield return interval;
            if (!isTransitionActive || receiver.CheckStock()) break;
            var next = sender?.GetItemFromSender();
            if (next is null) break;
            item = changeOutputProduct ? ToCargoBox(next) : next;
        }
        transitionRoutine = null;
    }

    /// <summary>Swaps a product for a cargo box worth its money; anything else travels as it is.</summary>
    private static Transform ToCargoBox(Transform item)
    {
        var product = item.SceneObject.GetComponent<ProductBase>();
        if (product is null || CargoBoxSpawner.Instance is not { } pool) return item;
        var box = pool.Get();
        box.moneyCount = product.GetMoney();
        box.Transform.SetParent(null, worldPositionStays: false);
        box.Transform.SetPositionAndRotation(item.Position, item.Rotation);
        box.Transform.LocalScale = System.Numerics.Vector3.One;
        product.ReturnToPool();
        return box.Transform;
    }

    public void StopTransition()
    {
        if (transitionRoutine is not null && GameHost.Current is not null) StopRoutine(transitionRoutine);
        transitionRoutine = null;
        isTransitionActive = false;
    }

    public void RestartTransition()
    {
        if (!playerTrigger) return;
        isTransitionActive = true;
        StartTransition();
    }
}
