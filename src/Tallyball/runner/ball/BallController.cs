/*
 * Drives the ball from platform to platform and keeps the snake's ball count. Each Jump starts a
 * tween and sets delayTime to its length; LateUpdate counts that down and, once it is spent, looks
 * for ground. A hit goes to Landing, which applies the platform's arithmetic and jumps again, or
 * to LevelEndLanding; a miss starts NoGround. Gains are queued in increaseCount and grown by
 * Update, while losses run as a coroutine, so the snake's real count can lag behind ballCount.
 */
using System.Numerics;
using Gameplay.Abstarcts;
using Gameplay.Movements;
using Gameplay.Spawners;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.Audio;
using Tallyball.Engine.Physics;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Tweening;
using Tallyball.Runner;
using Tallyball.Runner.Levels;

namespace Gameplay.Controllers;

public sealed partial class BallController : Behaviour
{
    public const float GroundRayLength = 5f;
    public const float ShadowRayStart = 0.15f;
    public const float ShadowRayLength = 1000f;
    public const float ShadowLift = 0.25f;

    /// <summary>
    /// Reused by the ground check so that repeated checks allocate nothing; cleared after use so it
    /// keeps no collider alive.
    /// </summary>
    private readonly Collider[] overlap = new Collider[8];
    private RoutineHandle? decreaseRoutine;
    private RoutineHandle? removeBallRoutine;
    private RoutineHandle? soundRoutine;

    public float jumpPower { get; set; }

    public float moveDuration { get; set; }

    public Ease ease { get; set; } = Ease.Linear;

    /// <summary>
    /// Seconds until the ball is due to land. It goes on below zero while no jump follows, which
    /// NoGround takes as the sign to keep dropping balls.
    /// </summary>
    public float delayTime { get; set; }

    public LayerMask layerMask { get; set; } = RunnerLayers.PlatformMask;

    public Transform[] rayPoints { get; set; } = [];

    public Transform? hitPoint { get; set; }

    public float radius { get; set; } = 0.3f;

    public LayerMask shadowLayerMask { get; set; } = RunnerLayers.ShadowMask;

    public SceneObject? shadow { get; set; }

    public Text3D? text { get; set; }

    public AudioSource? jumpAudioSource { get; private set; }

    public AudioSource? multiplierAudioSource { get; set; }

    public SnakeBody snakeBody { get; private set; } = null!;

    public BallSkinController? skinController { get; set; }

    public TutorialController? tutorialController { get; private set; }

    public Mover forwardMover { get; } = new();

    public AudioController audioController { get; } = new();

    public FeverModeController feverModeController { get; } = new();

    /// <summary>
    /// The count the snake is heading for; snakeBody.GetBallCount is what it has now, and
    /// increaseCount is what Update still has to add.
    /// </summary>
    public int ballCount { get; private set; }

    public int increaseCount { get; private set; }

    public bool isFeverModeOn { get; private set; }

    public bool isFeverRun { get; private set; }

    public bool finish { get; private set; }

    public bool levelCompleted { get; private set; }

    protected override void Awake()
    {
        jumpAudioSource = GetComponent<AudioSource>();
        snakeBody = GetComponent<SnakeBody>() ?? SceneObject.AddComponent<SnakeBody>();
        tutorialController = GetComponentInParent<TutorialController>(includeInactive: true);
        forwardMover.Bind(Transform);
        // Registered last, so the tutorial receives a ball whose snake and mover are already set.
        tutorialController?.Register(this);
    }

    protected override void OnEnable() => GroundController.OnFeverOff += FeverOff;

    /// <summary>
    /// The event is static, so a ball that stayed subscribed would be kept alive and called after
    /// its level is gone.
    /// </summary>
    protected override void OnDisable() => GroundController.OnFeverOff -= FeverOff;

    /// <summary>Raised after every landing on a platform with the balls the snake had before it; for the screen's feedback only.</summary>
    public static event Action<PlatformController, int>? Landed;

    /// <summary>
    /// isFeverRun is not cleared again in this class, so FeverCheck refuses a second fever and
    /// later jumps use the normal tuning.
    /// </summary>
    private void FeverOff()
    {
        isFeverModeOn = false;
        isFeverRun = true;
    }

    protected override void Start()
    {
        ballCount = 1;
        ShowCount();
        moveDuration = GlobalVariableManager.Instance?.moveDuration ?? 0.5f;
    }

    protected override void Update()
    {
        // One ball per frame: going from 3 to 8 takes five frames, with the label counting along.
        if (increaseCount > 0)
        {
            snakeBody.AddBall();
            increaseCount--;
            ShowCount();
        }
        UpdateShadow();
    }

    private void UpdateShadow()
    {
        if (shadow is null) return;
        // The ray starts a little below the ball's centre. The shadow takes the hit's height and
        // is then lifted in its parent's space; with nothing below it is hidden.
        var origin = Transform.Position - new Vector3(0f, ShadowRayStart, 0f);
        if (!Physics.Raycast(origin, -Vector3.UnitY, out var hit, ShadowRayLength, shadowLayerMask, QueryTriggerInteraction.Ignore))
        {
            shadow.SetActive(false);
            return;
        }
        shadow.SetActive(true);
        var t = shadow.Transform;
        t.Position = t.Position with { Y = hit.Point.Y };
        t.LocalPosition += new Vector3(0f, ShadowLift, 0f);
    }

    protected override void LateUpdate()
    {
        // A waiting tutorial freezes the countdown, so the landing is put off rather than missed.
        if (tutorialController is not { wait: true }) delayTime -= Time.DeltaTime;
        if (delayTime > 0f) return;
        CheckGround();
        if (tutorialController is { } tutorial)
        {
            tutorial.waitGround = false;
            // Runs after the ground check, so moveDuration is already the value a new jump has
            // set.
            tutorial.CheckPlatform(moveDuration * 0.5f);
        }
    }

    private void CheckGround()
    {
        var ground = FindGround();
        if (ground is null)
        {
            // This point is reached every frame while the ball is over a gap, so a running
            // NoGround must not be started twice.
            if (removeBallRoutine is not { IsRunning: true }) removeBallRoutine = StartRoutine(NoGround());
            return;
        }
        var platform = ground.GetComponentInParent<PlatformController>(includeInactive: true);
        if (platform is null) return;
        if (platform.platformType == PlatformType.LevelEnd) LevelEndLanding(platform);
        else Landing(platform, ground);
    }

    /// <summary>
    /// The first ray point that hits wins, in array order. The ball's own position is tried only
    /// when there are no ray points, and the sphere around hitPoint is the last resort when the
    /// rays miss.
    /// </summary>
    private Collider? FindGround()
    {
        for (int i = 0; i < rayPoints.Length; i++)
        {
            if (Physics.Raycast(rayPoints[i].Position, -Vector3.UnitY, out var hit, GroundRayLength, layerMask))
                return hit.Collider;
        }
        if (rayPoints.Length == 0 && Physics.Raycast(Transform.Position, -Vector3.UnitY, out var own, GroundRayLength, layerMask))
            return own.Collider;
        var centre = hitPoint?.Position ?? Transform.Position;
        int n = Physics.OverlapSphereNonAlloc(centre, radius, overlap, layerMask);
        var found = n > 0 ? overlap[0] : null;
        Array.Clear(overlap, 0, n);
        return found;
    }

    private void Landing(PlatformController platform, Collider ground)
    {
        snakeBody.FallStop();
        // Read before the platform changes anything: the arithmetic and Landed both need the count
        // from before the landing.
        int count = snakeBody.GetBallCount;
        switch (platform.multiplierType)
        {
            case MultiplierTypes.Default:
                if (platform.platformType == PlatformType.Finish) FinishLevel();
                Jump(platform, MultiplierTypes.Default);
                if (platform.platformType != PlatformType.Cup) jumpAudioSource?.Play();
                break;
            case MultiplierTypes.Random:
                // The draw must come first, because Apply reads the platform's type and value
                // afresh.
                platform.AssignRandomValue();
                Apply(platform, count);
                break;
            default:
                Apply(platform, count);
                break;
        }
        platform.StopMove();
        SlamParticleSpawner.instance?.CreateParticle(ground.ClosestPoint(Transform.Position));
        Landed?.Invoke(platform, count);
    }

    private void Apply(PlatformController platform, int count)
    {
        var effect = PlatformArithmetic.Apply(platform.multiplierType, count, platform.value);
        if (effect.Kind == LandingKind.Increase)
        {
            Execute(effect.Target);
            Jump(platform, platform.multiplierType);
        }
        else
        {
            // No jump here: DecreaseBall makes it, at a moment that depends on the platform.
            Decrease(platform, effect.Target);
        }
    }

    public void Execute(int count)
    {
        snakeBody.FallStop();
        IncreaseBall(count);
    }

    public void IncreaseBall(int count)
    {
        ballCount = count;
        // Measured from the real snake, so a gain during growth loses nothing: heading for 10 with
        // 6 grown, a bonus of 5 makes the target 15 and leaves 9 to add.
        increaseCount = count - snakeBody.GetBallCount;
        StopRoutine(soundRoutine);
        if (increaseCount > 0 && IsActiveAndEnabled) soundRoutine = StartRoutine(audioController.RisingPitch(multiplierAudioSource, increaseCount));
    }

    public void IncreaseBallForBonusLevel(int add) => IncreaseBall(ballCount + add);

    private void Decrease(PlatformController platform, float target)
    {
        // While a cup holds the ball, the same platform can be landed on every frame; the running
        // loss must not start over.
        if (decreaseRoutine is { IsRunning: true }) return;
        decreaseRoutine = StartRoutine(DecreaseBall(platform, target));
    }

    private void ShowCount()
    {
        if (text is null) return;
        text.Text = CountText.Of(snakeBody.GetBallCount);
        // Once the head is on the level end the label stays hidden: the box counts from there, and showing it again
        // in the frame it was hidden put a stray number over the box.
        if (!levelCompleted) text.SceneObject.SetActive(true);
    }

    private void HideCount() => text?.SceneObject.SetActive(false);

    private void FinishLevel()
    {
        // From here on each ending counts as a win, even if the balls run out before the box.
        finish = true;
        FindObjectOfType<LevelEndObject>()?.ActivateCounter(true);
        if (GameManager.Instance is { } game) game.levelEndCoin = snakeBody.GetBallCount;
        LevelEndObject.LevelCompletedInvoke();
    }

    private void Jump(PlatformController platform, MultiplierTypes type)
    {
        CameraController.ChangeMoveDirectionTrigger(false);
        ShowCount();
        var tuning = GlobalVariableManager.Instance;
        if (isFeverRun)
        {
            moveDuration = tuning?.moveDuration ?? moveDuration;
            jumpPower = tuning?.jumpPower ?? jumpPower;
            platform.JumpCheck(false);
        }
        else
        {
            // Comes before the speeds are chosen, so the hit that turns fever on already jumps
            // with the fever values.
            FeverCheck(platform);
            moveDuration = (isFeverModeOn ? tuning?.feverDuration : tuning?.moveDuration) ?? moveDuration;
            jumpPower = (isFeverModeOn ? tuning?.feverJumpPower : tuning?.jumpPower) ?? jumpPower;
            platform.JumpCheck(isFeverModeOn);
        }
        var haptics = RunnerServices.Haptics;
        haptics.StopHaptic();
        if (type is MultiplierTypes.Addition or MultiplierTypes.Multiplication) haptics.TriggerMediumImpact();
        else if (type is MultiplierTypes.Subtraction or MultiplierTypes.Dividing) haptics.TriggerFailure();
        int steps = platform.distanceMultiplier < 1 ? 1 : platform.distanceMultiplier;
        // A plain platform takes moveDuration per step, a fever one a single moveDuration, or half
        // at the largest multiplier. With 0.5 s and 2 steps, a plain jump lasts 1 s; the distance
        // covered is the same either way.
        float duration = platform.isFeverOn
            ? (platform.distanceMultiplier == LevelRules.MaxDistanceMultiplier ? moveDuration * 0.5f : moveDuration)
            : moveDuration * steps;
        // Must equal the tween's length, or the ground check would run before or after the ball
        // comes down.
        delayTime = duration;
        forwardMover.Jump0(jumpPower, duration, steps, ease);
        GroundController.RemoveTileFromListInvoke(platform);
    }

    private void FeverCheck(PlatformController platform)
    {
        if (isFeverModeOn || isFeverRun) return;
        if (!platform.isFeverOn || platform.multiplierType != MultiplierTypes.Default || platform.platformType == PlatformType.Finish) return;
        if (platform.feverPoint is not { } point) return;
        float distance = Vector3.Distance(point.Transform.Position, Transform.Position);
        // The marker lights for each counted hit, including the one that starts fever; a landing
        // too far off changes nothing.
        if (feverModeController.RegisterHit(distance, out bool counted)) isFeverModeOn = true;
        if (counted) point.ChangeColor();
    }
}
