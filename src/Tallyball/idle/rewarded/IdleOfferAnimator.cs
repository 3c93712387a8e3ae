/*
 * Pays out an offer through an animation: money and balls are granted when an item arrives, not
 * when Animate is called. Animate starts a routine that first borrows its items from the pools and
 * then launches them in batches. Each item passes through Spray, FlyToWorker and Collect, every
 * step started by the completion of a tween in the step before. The share and the lent scale
 * travel along in those callbacks, while _giveMissing is state of the component, reset when a run
 * starts.
 */
using System.Numerics;
using Idle._Truck;
using Idle.Player;
using Idle.Products;
using Idle.UpgradableObjects.Spawners;
using Tallyball.Idle;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.Tweening;

namespace Idle.RewardedSystem;

/// <summary>
/// Sprays money notes or balls out of a point into the air and flies them onto the worker: each note pays its share
/// of the offer, each ball goes into the ball box (the first one brings five more with it).
/// </summary>
public sealed class IdleOfferAnimator : Behaviour
{
    public const float SpraySeconds = 0.33f;
    public const float FlySeconds = 0.35f;
    public const float PauseSeconds = 0.12f;
    /// <summary>
    /// With the default ten items, nine launch together and the tenth follows after one pause.
    /// </summary>
    public const int PauseEvery = 9;
    /// <summary>
    /// Ten balls collected in one run give 6 + 9 × 1 = 15.
    /// </summary>
    public const int MissingBalls = 5;
    public const float ShrinkFactor = 40f / 100f;

    public static IdleOfferAnimator? Instance { get; private set; }

    public Transform? player { get; set; }

    public Transform? startParent { get; set; }

    public int _ballCount { get; set; } = 10;

    public bool _giveMissing { get; private set; }

    public bool _isBall { get; private set; }

    public float _moneyValue { get; private set; }

    /// <summary>Objects sprayed and not yet collected.</summary>
    public int InFlight { get; private set; }

    protected override void OnEnable() => Instance = this;

    protected override void OnDestroy()
    {
        // Another animator may have taken over Instance by being enabled later, so only the
        // current holder clears it.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void Animate(bool isBall, float moneyValue)
    {
        _isBall = isBall;
        _moneyValue = moneyValue;
        StartRoutine(AnimationRoutine(isBall, moneyValue));
    }

    private System.Collections.IEnumerator AnimationRoutine(bool isBall, float moneyValue)
    {
        _giveMissing = false;
        var items = new List<ProductBase>(_ballCount);
        for (int i = 0; i < _ballCount; i++)
            if (Take(isBall) is { } item) items.Add(item);
        items.Reverse();
        // The cast drops the fraction: 800 over ten notes pays 80 each, and 805 also pays 80. A
        // count of zero would otherwise divide by zero.
        int share = _ballCount > 0 ? (int)(moneyValue / _ballCount) : 0;
        for (int i = 0; i < items.Count; i++)
        {
            Spray(items[i], isBall, share);
            if ((i + 1) % PauseEvery == 0) yield return new WaitForSeconds(PauseSeconds);
        }
    }

    // Idle balls from the product pool, money notes from the money pool.
    private static ProductBase? Take(bool isBall)
    {
        if (isBall) return ProductSpawner.Instance?.GetProductFromPool(ProductType.IdleBall);
        // Money notes need both a live pool and a template in it; otherwise no note is taken.
        if (MoneySpawner.Instance is not { } pool || pool.template is null) return null;
        var note = pool.Get();
        note.SceneObject.SetActive(true);
        return note;
    }

    private void Spray(ProductBase product, bool isBall, int share)
    {
        var item = product.Transform;
        InFlight++;
        // Read before any reparenting or shrinking, so that Collect can restore it.
        var scale = item.LocalScale;
        if (startParent is not null) item.SetParent(startParent, false);
        item.LocalPosition = Vector3.Zero;
        item.SceneObject.SetActive(true);
        float a = GameRandom.Range(0, 360) * MathF.PI / 180f;
        float r = GameRandom.Range(0.4f, 1.5f);
        float h = GameRandom.Range(3f, 6f);
        // A random point on a ring around the start, raised by h: angle 90°, r 1 and h 4 give
        // about (0, 4, 1).
        var offset = new Vector3(r * MathF.Cos(a), h, r * MathF.Sin(a));
        var angles = new Vector3(GameRandom.Range(0, 180), GameRandom.Range(0, 180), GameRandom.Range(0, 180));
        item.TweenPosition(item.Position + offset, SpraySeconds).SetEase(Ease.OutQuad);
        // Position and rotation run equally long, so one completion callback is enough to start
        // the flight.
        item.TweenRotation(angles, SpraySeconds).SetEase(Ease.OutQuad).OnComplete(() => FlyToWorker(product, isBall, share, scale));
    }

    private void FlyToWorker(ProductBase product, bool isBall, int share, Vector3 scale)
    {
        var item = product.Transform;
        // Under the worker, a local target of zero follows him while he walks.
        if (player is not null) item.SetParent(player, true);
        item.TweenScale(item.LocalScale * ShrinkFactor, SpraySeconds).SetEase(Ease.InSine);
        item.TweenLocalRotation(Quaternion.Identity, SpraySeconds).SetEase(Ease.InSine);
        // The flight is the longest of the three tweens (0.35 against 0.33 seconds), so collecting
        // hangs on its completion.
        item.TweenLocalPosition(Vector3.Zero, FlySeconds).SetEase(Ease.InSine).OnComplete(() => Collect(product, isBall, share, scale));
    }

    private void Collect(ProductBase product, bool isBall, int share, Vector3 scale)
    {
        var item = product.Transform;
        InFlight--;
        // Stops leftover tweens first, or the shrink could overwrite the restored scale.
        item.KillTweens();
        // Pooled objects go back at the size they were lent at.
        item.LocalScale = scale;
        if (!isBall)
        {
            EventManager.Instance?.AddMoney(share);
            product.ReturnToPool();
            return;
        }
        int balls = 1;
        if (!_giveMissing)
        {
            _giveMissing = true;
            balls += MissingBalls;
        }
        IdleBox.AddBall(balls);
        item.SetParent(null, true);
        // Written again after the parent change, so the ball goes back at the lent scale whatever
        // reparenting did to it.
        item.LocalScale = scale;
        product.ReturnToPool();
    }

    protected override void Update()
    {
        // The L key plays the money spray with a value of 0, so each note adds nothing.
        if (Tallyball.Engine.Input.Input.GetKeyDown(Tallyball.Engine.Input.KeyCode.L)) Animate(false, 0f);
    }
}
