using System.Collections;
using System.Numerics;
using Idle.Products;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Tweening;
using Tallyball.Idle;

namespace Idle.UpgradableObjects.Conveyor;

/// <summary>
/// A processing line: it pulls raw items from its input holder one a second, carries them along the belt past the
/// machines standing over it, and hands them to its output holder. It stands still while that holder is full.
/// </summary>
public sealed class ConveyorMachine : Behaviour, ISend, IReceive
{
    public const float PullPause = 1f;
    public const float StartJumpHeight = 1f;
    public const float StartJumpSeconds = 0.5f;

    public ProductType level0Type { get; set; } = ProductType.Basketball;

    public ProductType level1Type { get; set; } = ProductType.ProductBox;

    public float conveyorAnimTime { get; set; } = 1f;

    public int conveyorDirection { get; set; } = 1;

    public MeshRenderer? mesh { get; set; }

    public Material? cloneMaterial { get; private set; }

    public Tween? _tweener { get; private set; }

    public Transform? startPoint { get; set; }

    public Transform? endPoint { get; set; }

    public float productMoveTime { get; set; } = 4f;

    public List<Transform> movingProducts { get; } = new();

    public SceneObject? sender { get; set; }

    public SceneObject? receiver { get; set; }

    public ISend? Sender { get; private set; }

    public IReceive? Receiver { get; private set; }

    /// <summary>The input holder whose count gates the line.</summary>
    public SlotManager? _slotManager { get; set; }

    public bool isTutorial { get; set; }

    public int tutorialIndex { get; set; }

    public bool IsFrozen { get; private set; }

    /// <summary>Raised when an item reached the end of the belt.</summary>
    public event Action<Transform>? ProductArrived;

    /// <summary>+1 when a product boards the belt (or is made on it), -1 when it leaves it: what the line's stock keeps.</summary>
    public event Action<ProductBase?, int>? ItemCountChanged;

    private WaitUntil? ready;
    private WaitForSeconds? pause;

    protected override void Awake()
    {
        if (mesh?.Material is { } material)
        {
            cloneMaterial = material.Clone();
            mesh.Material = cloneMaterial;
        }
        Sender = sender?.GetComponent<ISend>();
        Receiver = receiver?.GetComponent<IReceive>();
    }

    protected override void OnEnable()
    {
        // Hiding the factory stops routines; the line starts again when it is shown.
        if (!started) return;
        StartLine();
        for (int i = 0; i < waiting.Count; i++) StartRoutine(HandOver(waiting[i]));
    }

    /// <summary>Items at the end of the belt waiting for room in the output holder.</summary>
    private readonly List<Transform> waiting = new();

    private bool started;

    protected override void Start()
    {
        started = true;
        StartLine();
    }

    private void StartLine()
    {
        _tweener?.Kill();
        _tweener = BeltScroll(cloneMaterial, conveyorDirection, conveyorAnimTime, this);
        if (IsFrozen) _tweener?.Pause();
        StartRoutine(LineRoutine());
    }

    /// <summary>The belt texture's endless scroll, shared with the feeder belts.</summary>
    public static Tween? BeltScroll(Material? material, int direction, float seconds, object owner)
    {
        if (material is null || seconds <= 0f) return null;
        var start = material.TextureOffset;
        return Tweens.To(() => material.TextureOffset, v => material.TextureOffset = v, start + new Vector2(0f, direction), seconds)
            .SetEase(Ease.Linear).SetLoops(-1).SetTarget(owner);
    }

    private IEnumerator LineRoutine()
    {
        // The full test runs every frame, also while the input is empty, so a holder emptied by the worker restarts the belt.
        ready ??= new WaitUntil(() => Receiver is { } r && !r.CheckStock() && _slotManager is { } input && input.GetItemCount() >= 1);
        pause ??= new WaitForSeconds(PullPause);
        while (true)
        {
            yield return ready;
            yield return pause;
            var item = Sender?.GetItemFromSender();
            if (item is null || startPoint is null) continue;
            Board(item, count: true);
            item.KillTweens();
            item.SetParent(startPoint, worldPositionStays: true);
            item.TweenJump(startPoint.Position, StartJumpHeight, 1, StartJumpSeconds).SetEase(Ease.Linear)
                .OnComplete(() => ProductMover(item, 1f));
        }
    }

    public Transform? GetItemFromSender() => null;

    public bool CheckStock() => false;

    public void Receive(Transform item, bool isLevelLoading, bool isInitial)
    {
        item.SetParent(Transform, worldPositionStays: true);
        if (startPoint is not null) item.LocalPosition = startPoint.LocalPosition;
    }

    /// <summary>Carries <paramref name="item"/> to the end of the belt in the rest of the trip (<paramref name="timeFactor"/> of the whole).</summary>
    public void ProductMover(Transform item, float timeFactor)
    {
        Board(item, count: true);
        item.KillTweens();
        item.SetParent(endPoint ?? Transform, worldPositionStays: true);
        var move = item.TweenLocalPosition(Vector3.Zero, productMoveTime * timeFactor).SetEase(Ease.Linear).OnComplete(() => Arrived(item));
        if (IsFrozen) move.Pause();
    }

    private void Arrived(Transform item)
    {
        movingProducts.Remove(item);
        ProductArrived?.Invoke(item);
        waiting.Add(item);
        StartRoutine(HandOver(item));
        if (isTutorial && IdleTutorial.TryComplete(tutorialIndex)) isTutorial = false;
    }

    private IEnumerator HandOver(Transform item)
    {
        while (Receiver is { } r && r.CheckStock()) yield return null;
        if (!waiting.Remove(item)) yield break;
        ItemCountChanged?.Invoke(item.SceneObject.GetComponent<ProductBase>(), -1);
        Receiver?.Receive(item, false, false);
    }

    public void StopProductMove(Transform item)
    {
        item.KillTweens();
        if (movingProducts.Remove(item)) ItemCountChanged?.Invoke(item.SceneObject.GetComponent<ProductBase>(), -1);
    }

    private void Board(Transform item, bool count)
    {
        if (movingProducts.Contains(item) || waiting.Contains(item)) return;
        movingProducts.Add(item);
        if (count) ItemCountChanged?.Invoke(item.SceneObject.GetComponent<ProductBase>(), 1);
    }

    /// <summary>Puts a product saved on the belt back at its start, where it travels again; it is not counted twice.</summary>
    public void Restore(Transform item)
    {
        Board(item, count: false);
        item.SetParent(startPoint ?? Transform, worldPositionStays: false);
        item.LocalPosition = Vector3.Zero;
        ProductMover(item, 1f);
    }

    public void StopMovingProduct()
    {
        if (IsFrozen) return;
        IsFrozen = true;
        for (int i = 0; i < movingProducts.Count; i++) movingProducts[i].PauseTweens();
        _tweener?.Pause();
    }

    public void PlayMovingProduct()
    {
        if (!IsFrozen) return;
        IsFrozen = false;
        for (int i = 0; i < movingProducts.Count; i++) movingProducts[i].PlayTweens();
        _tweener?.Play();
    }
}
