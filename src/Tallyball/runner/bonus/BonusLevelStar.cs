using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Audio;
using Tallyball.Engine.Physics;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Tweening;
using Tallyball.Runner;

namespace Gameplay.Controllers;

/// <summary>
/// A star on the track. In a bonus level the head collects it for a coin and a ball; elsewhere it pays a coin and
/// flies off towards the coin counter (the rewarded star pickup flies its stars the same way).
/// </summary>
public sealed class BonusLevelStar : Behaviour, IFlyingStar
{
    public const float ShrinkDuration = 0.8f;
    public const float FlyDuration = 1f;
    public const float ShrunkScale = 0.01f;

    private bool taken;

    public BonusLevelController? controller { get; private set; }

    public AudioSource? source { get; set; }

    /// <summary>Raised by scene wiring only; while the star is enabled it flies the star and stops it taking contacts.</summary>
    public event Action? animationTrigger;

    public bool manuelTrigger { get; private set; }

    protected override void Awake() => controller = FindObjectOfType<BonusLevelController>();

    protected override void Start()
    {
        if (!EngineObject.IsAlive(controller)) controller = FindObjectOfType<BonusLevelController>();
    }

    protected override void OnEnable()
    {
        animationTrigger += Animation;
        animationTrigger += ManuelTrigger;
    }

    protected override void OnDisable()
    {
        animationTrigger -= Animation;
        animationTrigger -= ManuelTrigger;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (manuelTrigger || taken) return;
        var ball = other.GetComponentInParent<BallController>();
        if (ball is null) return;
        taken = true;
        source?.Play();
        if (EngineObject.IsAlive(controller))
        {
            controller!.IncreaseCollectedStarValue();
            SceneObject.SetActive(false);
            ball.IncreaseBallForBonusLevel(1);
            return;
        }
        RunnerServices.Economy.SaveCoinData(1);
        Animation();
    }

    public void Animation()
    {
        var t = Transform;
        t.SetParent(null);
        t.TweenScale(ShrunkScale, ShrinkDuration).OnComplete(DoKill);
        t.TweenPosition(RunnerServices.Economy.GetCoinUIPosition(), FlyDuration);
        t.TweenRotation(new Vector3(0f, 180f, 0f), FlyDuration);
    }

    public void DoKill()
    {
        Transform.KillTweens();
        SceneObject.SetActive(false);
    }

    public void ManuelTrigger() => manuelTrigger = true;

    public void RaiseAnimationTrigger() => animationTrigger?.Invoke();
}
