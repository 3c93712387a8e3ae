using System.Collections;
using System.Numerics;
using Idle.UpgradableObjects;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.Physics;
using Tallyball.Engine.Tweening;
using Tallyball.Idle;

namespace Idle._Truck;

/// <summary>
/// The money holder's collection zone: when the worker walks in, every money item flies up and onto him, and each
/// one adds its value to the balance when it arrives. A collection once started finishes even if he walks away.
/// </summary>
public sealed class MoneyTransitor : Behaviour
{
    public const float BatchPause = 0.12f;
    public const float FlySeconds = 0.33f;
    public const float LandSeconds = 0.35f;
    public const float CarriedScale = 0.4f;

    public SlotManager? moneySlotManager { get; set; }

    public Transform? player { get; set; }

    public bool trigger { get; private set; }

    /// <summary>Items on their way to the worker, not yet paid.</summary>
    public int InFlight { get; private set; }

    private readonly List<Transform> taking = new();
    private readonly List<Transform> unpaid = new();
    private RoutineHandle? routine;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Transition.PlayerTag) || trigger) return;
        trigger = true;
        player ??= other.SceneObject.Transform;
        routine = StartRoutine(Collect());
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Transition.PlayerTag)) trigger = false;
    }

    private IEnumerator Collect()
    {
        if (moneySlotManager is null) yield break;
        taking.Clear();
        while (moneySlotManager.GetLastItem() is { } item) taking.Add(item);
        taking.Reverse();
        int batch = ProductionRules.CollectBatch(moneySlotManager.GetSlotCount());
        unpaid.AddRange(taking);
        var items = taking.ToArray();
        taking.Clear();
        for (int i = 0; i < items.Length; i++)
        {
            if (!unpaid.Contains(items[i])) continue;
            Send(items[i]);
            if ((i + 1) % batch == 0) yield return new WaitForSeconds(BatchPause);
        }
        routine = null;
    }

    // Hiding the factory stops the routine mid-collection: what was taken out is paid at once, never lost.
    protected override void OnDisable()
    {
        routine = null;
        trigger = false;
        for (int i = unpaid.Count - 1; i >= 0; i--)
        {
            var item = unpaid[i];
            item.KillTweens();
            Pay(item);
        }
        InFlight = 0;
    }

    private void Send(Transform item)
    {
        InFlight++;
        item.KillTweens();
        item.SetParent(Transform, worldPositionStays: true);
        float a = GameRandom.Range(0, 360) * MathF.PI / 180f;
        float r = GameRandom.Range(0.4f, 0.75f);
        float h = GameRandom.Range(3f, 3.5f);
        var up = item.Position + new Vector3(r * MathF.Cos(a), h, r * MathF.Sin(a));
        var spin = new Vector3(GameRandom.Range(0, 180), GameRandom.Range(0, 180), GameRandom.Range(0, 180));
        item.TweenRotation(spin, FlySeconds).SetEase(Ease.OutQuad);
        item.TweenPosition(up, FlySeconds).SetEase(Ease.OutQuad).OnComplete(() => ToWorker(item));
    }

    private void ToWorker(Transform item)
    {
        var target = player;
        if (target is null)
        {
            Pay(item);
            return;
        }
        item.SetParent(target, worldPositionStays: true);
        item.TweenScale(item.LocalScale * CarriedScale, FlySeconds).SetEase(Ease.InSine);
        item.TweenLocalRotation(Vector3.Zero, FlySeconds).SetEase(Ease.InSine);
        item.TweenLocalPosition(Vector3.Zero, LandSeconds).SetEase(Ease.InSine).OnComplete(() => Pay(item));
    }

    private void Pay(Transform item)
    {
        if (!unpaid.Remove(item)) return;
        InFlight = Math.Max(0, InFlight - 1);
        var money = item.SceneObject.GetComponent<MoneyItem>();
        if (money is null) return;
        // While the scene goes the hub may be gone first: the balance is then told directly.
        if (EventManager.Instance is { } hub) hub.AddMoney(money.moneyCount);
        else Idle.Money.MoneyController.Instance?.AddMoney(money.moneyCount);
        money.ReturnToPool();
    }
}
