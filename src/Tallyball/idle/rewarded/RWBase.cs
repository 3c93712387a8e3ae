using System.Numerics;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.Physics;
using Tallyball.Engine.Tweening;
using Tallyball.Idle;

namespace Idle.RewardedSystem;

/// <summary>
/// A rewarded spot on the factory floor: it spins while shown and, when the worker walks onto it, asks the popup to
/// offer its reward for a rewarded advert.
/// </summary>
public abstract class RWBase : Behaviour
{
    public const string PlayerTag = "Player";
    public const float SpinSeconds = 3f;

    public Rewarded _rewarded { get; set; } = new();

    public Transform? rotateObject { get; set; }

    public bool turnAround { get; set; } = true;

    /// <summary>The id of the placeholder that spawned the spot.</summary>
    public int rwID { get; set; }

    public Collider? _collider { get; private set; }

    public List<Action> rwClaimed { get; } = new();

    protected override void Awake() => _collider = GetComponent<Collider>() ?? GetComponentInChildren<Collider>();

    protected override void OnEnable()
    {
        if (!turnAround || rotateObject is null) return;
        rotateObject.TweenLocalRotation(new Vector3(0f, 360f, 0f), SpinSeconds, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetTarget(rotateObject);
    }

    protected override void OnDisable()
    {
        Transform.KillTweens();
        rotateObject?.KillTweens();
        _rewarded.rwClaimed.Clear();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsPlayer(other)) TriggerEnter();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsPlayer(other)) TriggerExit();
    }

    public virtual void SetRewarded()
    {
    }

    public abstract void TriggerEnter();

    public virtual void TriggerExit()
    {
    }

    internal static bool IsPlayer(Collider other) => other.SceneObject.Tag == PlayerTag;

    protected void Offer(int money, string placement) => EventManager.Instance?.TriggerRewardedUI(_rewarded, SetRewarded, money, placement);

    protected void SendDesignEvent(string text) => GameManager.Instance?.SendDesignEvent(text);

    protected void RunClaimed()
    {
        // A handler may clear the list (the spot is destroyed by its own reward), so run a copy.
        foreach (var action in _rewarded.rwClaimed.ToArray()) action();
    }
}
