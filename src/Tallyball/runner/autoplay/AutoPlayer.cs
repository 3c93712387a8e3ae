using Gameplay.Controllers;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.Input;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Rendering;
using Tallyball.Runner.Levels;

namespace Tallyball.Runner.Autoplay;

/// <summary>
/// The built-in player. It presses to start each level, follows the solver's best run of it and steers by dragging a
/// finger across the screen, through the same device input a person's finger reaches the game by. It lives across
/// scene loads and takes up each new level as it appears.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    public const string LogTag = "AutoPlayer";
    /// <summary>Seconds of the start shot before the press, and between presses while the run does not start.</summary>
    public const float StartDelay = 0.6f;
    public const float RetapDelay = 1.5f;
    /// <summary>The fastest turn the finger makes, degrees per second: above the rate the levels are proven with, so lifts at the screen's edge and the last frame's rounding still fit.</summary>
    public const float MaxTurnRate = LevelRules.PlayerTurnRate * 1.55f;
    /// <summary>Closer than this (degrees) the finger lets go.</summary>
    public const float Deadband = 0.25f;
    /// <summary>The longest drag in one frame, as a part of the screen's width, so a slow frame never asks the finger for more than it can reach.</summary>
    public const float MaxDragShare = 0.25f;
    private const int FallbackScreenHeight = 960;

    private readonly List<AutoplayRun> runs = new();
    private PointerHand hand = null!;
    private BallController? ball;
    private GroundController? ground;
    private AutoPlan? plan;
    private PlatformController[] feverPlatforms = [];
    private int next;
    private float waited;
    private bool tapped;
    private bool ended;
    private PlatformController? tracked;
    private float trackedAngle;
    private float trackedGround;
    private float ownRate;

    public IReadOnlyList<AutoplayRun> Runs => runs;

    /// <summary>While set the finger stays off the screen: someone else (the screens' pilot) holds the pointer.</summary>
    public bool Paused { get; set; }

    /// <summary>The chance that a level is played to lose (aimed a quarter turn off), so the fail screens get their turn.</summary>
    public float LoseChance { get; set; }

    /// <summary>Seeds the choice of the levels played to lose.</summary>
    public int Seed
    {
        set => lossRandom = new Random(value);
    }

    /// <summary>Degrees off the plan a level played to lose aims.</summary>
    public const float LosingAim = 90f;
    private Random lossRandom = new(1);
    private bool losing;

    /// <summary>The plan of the level being played; null between levels or when the level could not be planned.</summary>
    public AutoPlan? Plan => plan;

    /// <summary>Starts the player; it writes its finger into <paramref name="pointer"/>, which the host must play each frame in place of the mouse.</summary>
    public static AutoPlayer Create(InputFrame pointer)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        var obj = new SceneObject("AutoPlayer");
        DontDestroyOnLoad(obj);
        var player = obj.AddComponent<AutoPlayer>();
        player.hand = new PointerHand(pointer);
        return player;
    }

    private static float Width => GroundController.SteeringWidth;

    private static float Height => RenderWorld.Current?.ScreenHeight ?? FallbackScreenHeight;

    protected override void LateUpdate()
    {
        if (Paused)
        {
            if (hand.IsDown) hand.Lift();
            return;
        }
        if (ball is not null && ball == null) Unbind();
        if (ball is null && !TryBind()) return;
        var game = GameManager.Instance;
        if (game == null) return;
        if (!game.levelStart)
        {
            StartRun();
            return;
        }
        if (!ball!.Enabled || game.levelCompleted)
        {
            End(game);
            return;
        }
        Steer();
    }

    private bool TryBind()
    {
        if (GameManager.Instance == null) return false;
        var foundGround = FindObjectOfType<GroundController>();
        var foundBall = FindObjectOfType<BallController>(includeInactive: true);
        if (foundGround == null || foundBall == null) return false;
        ground = foundGround;
        ball = foundBall;
        feverPlatforms = [.. ground.feverPlatforms];
        plan = null;
        next = 0;
        waited = 0f;
        tapped = false;
        ended = false;
        tracked = null;
        losing = lossRandom.NextDouble() < LoseChance;
        return true;
    }

    private void Unbind()
    {
        ball = null;
        ground = null;
        plan = null;
        hand.Lift();
    }

    private void StartRun()
    {
        if (hand.IsDown)
        {
            hand.Lift();
            return;
        }
        waited += Time.DeltaTime;
        if (waited < (tapped ? RetapDelay : StartDelay)) return;
        if (plan is null && ground is not null)
        {
            string? name = ground.GetComponentInParent<LevelController>()?.SceneObject.Name;
            if (name is not null) plan = AutoPlan.For(ground, name);
        }
        hand.Press(Width, Height);
        tapped = true;
        waited = 0f;
    }

    private void End(GameManager game)
    {
        if (hand.IsDown) hand.Lift();
        if (ended || ball!.Enabled) return;
        ended = true;
        var run = new AutoplayRun(plan?.LevelName ?? "?", ball.finish, game.levelEndBallCount, plan?.ExpectedBoxCount ?? 0);
        runs.Add(run);
        PlatformLog.Info(LogTag, run.won
            ? $"{run.levelName}: won with {run.boxCount} balls in the box (planned {run.plannedBoxCount}{(ball.isFeverRun ? ", fever" : "")})."
            : $"{run.levelName}: lost.");
    }

    private void Steer()
    {
        if (plan is null || ground is null)
        {
            if (hand.IsDown) hand.Lift();
            return;
        }
        var targets = plan.Targets;
        while (next < targets.Count && !targets[next].Transform.IsChildOf(ground.Transform)) next++;
        if (next >= targets.Count || FeverPlatformsAhead())
        {
            if (hand.IsDown) hand.Lift();
            return;
        }
        var target = targets[next];
        var step = plan.Solution.Steps[next];
        float angle = TrackAngles.Normalize(TrackGeometry.AngleAboutX(target.Transform.Rotation) - TrackGeometry.TopAngle);
        float groundTurn = ground.Transform.LocalEulerAngles.Z;
        TrackOwnTurn(target, angle, groundTurn);
        float aim = losing ? LosingAim : target.isFeverOn && !step.preciseFever ? AutoAim.ImpreciseFeverOffset : 0f;
        float need = AutoAim.TurnNeeded(angle, step.turning ? ownRate : 0f, ball!.delayTime, aim);
        if (MathF.Abs(need) < Deadband)
        {
            if (hand.IsDown) hand.Lift();
            return;
        }
        float turn = AutoAim.StepToward(need, MaxTurnRate, Time.DeltaTime);
        int direction = GlobalVariableManager.Instance?.controlDirection ?? 1;
        float drag = Steering.DragFor(turn, Width, GroundController.SteeringFrameTime, ground.multiplier, direction);
        hand.Drag(Math.Clamp(drag, -Width * MaxDragShare, Width * MaxDragShare), Width, Height);
    }

    // A turning platform's own rate, from how its angle moved last frame beyond what the ground's turn explains.
    private void TrackOwnTurn(PlatformController target, float angle, float groundTurn)
    {
        if (!ReferenceEquals(tracked, target))
        {
            tracked = target;
            ownRate = 0f;
        }
        else if (Time.DeltaTime > 0f)
        {
            float moved = TrackAngles.Normalize(angle - trackedAngle) - TrackAngles.Normalize(groundTurn - trackedGround);
            ownRate = TrackAngles.Normalize(moved) / Time.DeltaTime;
        }
        trackedAngle = angle;
        trackedGround = groundTurn;
    }

    // While fever platforms are raised or waiting under the ball, the ground must stay still: they turn with it.
    private bool FeverPlatformsAhead()
    {
        if (ground!.feverRoutine is { IsRunning: true }) return true;
        foreach (var fever in feverPlatforms)
            if (fever.SceneObject.ActiveSelf && fever.Transform.IsChildOf(ground.Transform)) return true;
        return false;
    }
}
