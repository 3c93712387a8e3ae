namespace Tallyball.Runner.Levels;

/// <summary>
/// The ball count of one run, frame by frame, without physics: the rules of the ball controller and the snake
/// as they affect the count. Each frame: growth adds one pending ball (update); the jump timer counts down and,
/// when it runs out, the ball lands (after-update); a running decrease removes one ball (end of frame).
/// </summary>
/// <remarks>
/// <para>The player's part is the choice of platform before each landing on a holder: <see cref="Advance"/> runs
/// until the ball comes down on a holder (<see cref="AwaitingHolder"/>), <see cref="Land"/> puts it on one of the
/// holder's platforms. Fever platforms and the level end need no choice.</para>
/// <para>Rules kept from the ball controller, with their consequences: an increase aims at the count at landing
/// plus (or times) the operand, so growth still pending from the previous landing is dropped; a decrease leaves
/// pending growth running; a decrease landing while a decrease still runs waits (the ball stays and lands again
/// each frame); default, dynamic and finish platforms jump on at once after a decrease that leaves balls, cups
/// after their last ball. The model assumes the ball always lands where the player chose (no misses, see
/// <see cref="MissedLanding"/>) and that bonus stars on a platform are touched in its landing frame.</para>
/// <para>Where the ball controller would go on after the head has fallen (growth adding balls to a lost snake),
/// the model ends the run at once as lost.</para>
/// </remarks>
public sealed class RunnerSimulation
{
    /// <summary>A run that is still going after this many frames is a fault of the level or the model.</summary>
    public const int MaxFrames = 1_000_000;

    private readonly RandomOutcomes randoms;
    private State s;

    /// <exception cref="LevelFileException">The level breaks a rule of <see cref="LevelValidator"/>.</exception>
    public RunnerSimulation(LevelFile level, JumpTiming? timing = null, RandomOutcomes? randoms = null)
    {
        LevelValidator.Ensure(level, LevelLoader.PathOf(level.name));
        Level = level;
        Timing = timing ?? JumpTiming.Default;
        this.randoms = randoms ?? RandomOutcomes.None;
        s.snake = s.ballCount = LevelRules.StartBallCount;
        s.next = Spot.OnHolder(0);
        s.awaiting = -1;
        s.outcome = RunOutcome.Running;
    }

    private RunnerSimulation(RunnerSimulation other)
    {
        Level = other.Level;
        Timing = other.Timing;
        randoms = other.randoms;
        s = other.s;
    }

    public LevelFile Level { get; }

    public JumpTiming Timing { get; }

    /// <summary>Frames run so far; the first landing comes in frame 1.</summary>
    public int Frame => s.frame;

    /// <summary>Balls in the snake, head included.</summary>
    public int SnakeCount => s.snake;

    /// <summary>Balls still to grow, one per frame (0 when none; an increase below the count leaves it below 0).</summary>
    public int IncreaseCount => s.increase;

    /// <summary>The count aimed at: the count after all pending growth and removal.</summary>
    public int BallCount => s.ballCount;

    /// <summary>Balls in the level-end box: the score.</summary>
    public int BoxCount => s.box;

    /// <summary>The snake's count when it crossed the finish.</summary>
    public int LevelEndCoin => s.levelEndCoin;

    public RunOutcome Outcome => s.outcome;

    /// <summary>The holder the ball is coming down on, waiting for <see cref="Land"/>; -1 otherwise.</summary>
    public int AwaitingHolder => s.awaiting;

    /// <summary>The frame of the last landing on a holder: the player has had the frames since to turn the track.</summary>
    public int LastLandingFrame => s.lastLandingFrame;

    /// <summary>The platform of the last landing on a holder, or null before the first.</summary>
    public PlatformRef? LastPlatform => s.landed ? new PlatformRef(s.lastHolder, s.lastPlatform) : null;

    public int FeverCount => s.feverCount;

    public bool IsFeverOn => s.feverOn;

    /// <summary>Fever has started at some point of this run (it starts at most once).</summary>
    public bool FeverStarted => s.feverStarted;

    public bool FeverOver => s.feverRun;

    public bool Finished => s.finish;

    public bool DecreaseRunning => s.routine;

    public RunnerSimulation Clone() => new(this);

    /// <summary>Runs frames until the ball comes down on a holder or the run ends.</summary>
    /// <exception cref="InvalidOperationException">The run has not ended within <see cref="MaxFrames"/>.</exception>
    public void Advance()
    {
        while (Step()) { }
    }

    /// <summary>
    /// Runs one frame; false when nothing ran because the run is over or a holder waits for <see cref="Land"/>,
    /// which also stops a frame at its landing.
    /// </summary>
    /// <exception cref="InvalidOperationException">The run has not ended within <see cref="MaxFrames"/>.</exception>
    public bool Step()
    {
        if (s.outcome != RunOutcome.Running || s.awaiting >= 0) return false;
        if (s.frame >= MaxFrames) throw new InvalidOperationException($"The run of {Level.name} has not ended after {MaxFrames} frames.");
        s.frame++;
        if (s.increase > 0)
        {
            s.snake++;
            s.increase--;
        }
        AfterUpdate();
        if (s.awaiting < 0) EndOfFrame();
        return s.outcome == RunOutcome.Running && s.awaiting < 0;
    }

    /// <summary>
    /// Lands the ball on platform <paramref name="platform"/> of <see cref="AwaitingHolder"/> and finishes that
    /// frame; <see cref="Advance"/> or <see cref="Step"/> go on from there. <paramref name="preciseFever"/>: a landing on a fever marker is closer than
    /// <see cref="LevelRules.FeverPrecision"/> to it.
    /// </summary>
    /// <exception cref="InvalidOperationException">No holder is waiting.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The holder has no such platform.</exception>
    public void Land(int platform, bool preciseFever = true)
    {
        if (s.awaiting < 0) throw new InvalidOperationException("The ball is not coming down on a holder.");
        var holder = Level.holders[s.awaiting];
        if (platform < 0 || platform >= holder.platforms.Count)
            throw new ArgumentOutOfRangeException(nameof(platform), platform, $"Holder {s.awaiting} has {holder.platforms.Count} platforms.");
        var record = holder.platforms[platform];
        s.at = Spot.OnPlatform(s.awaiting, platform);
        s.atType = record.multiplierType;
        s.atValue = record.value;
        s.landed = true;
        s.lastHolder = s.awaiting;
        s.lastPlatform = platform;
        s.lastLandingFrame = s.frame;
        s.precise = preciseFever;
        s.awaiting = -1;
        for (int i = 0; i < record.bonusStars; i++) IncreaseBall(s.ballCount + 1);
        GroundLanding();
        if (s.outcome == RunOutcome.Running) EndOfFrame();
    }

    private void AfterUpdate()
    {
        s.delay -= Timing.frameTime;
        if (s.delay > 0f) return;
        if (s.at.kind != SpotKind.None)
        {
            GroundLanding();
            return;
        }
        switch (s.next.kind)
        {
            case SpotKind.Holder:
                s.awaiting = s.next.holder;
                return;
            case SpotKind.Fever:
                var record = Level.feverPlatforms[s.next.fever];
                s.at = s.next;
                s.atType = record.multiplierType;
                s.atValue = record.value;
                GroundLanding();
                return;
            default:
                // Nothing under the ball, for good: the snake drains away.
                s.snake = 0;
                EndGame();
                return;
        }
    }

    private void GroundLanding()
    {
        var record = Record(s.at);
        if (record.platformType == PlatformType.LevelEnd)
        {
            LevelEndFrame();
            return;
        }
        switch (s.atType)
        {
            case MultiplierTypes.Default:
                if (record.platformType == PlatformType.Finish)
                {
                    s.finish = true;
                    s.levelEndCoin = s.snake;
                }
                Jump();
                break;
            case MultiplierTypes.Addition or MultiplierTypes.Multiplication or MultiplierTypes.Subtraction or MultiplierTypes.Dividing:
                var effect = PlatformArithmetic.Apply(s.atType, s.snake, s.atValue);
                if (effect.Kind == LandingKind.Increase)
                {
                    IncreaseBall(effect.Target);
                    Jump();
                }
                else
                {
                    Decrease(effect.Removed);
                }
                break;
            case MultiplierTypes.Random:
                (s.atType, s.atValue) = RandomPlatformDraw.Reveal(randoms[new PlatformRef(s.at.holder, s.at.platform)]);
                GroundLanding();
                break;
        }
    }

    private void IncreaseBall(long target)
    {
        int t = (int)Math.Clamp(target, int.MinValue, int.MaxValue);
        s.ballCount = t;
        s.increase = t - s.snake;
    }

    private void Decrease(int amount)
    {
        if (s.routine) return;
        s.ballCount -= amount;
        var record = Record(s.at);
        s.routine = true;
        s.routineLeft = amount;
        s.routineCup = record.IsCup;
        if (record.platformType is PlatformType.Default or PlatformType.Dynamic or PlatformType.Finish && s.snake - amount > 0) Jump();
        if (amount <= 0) FinishRoutine();
    }

    private void EndOfFrame()
    {
        if (!s.routine) return;
        if (s.snake <= 0)
        {
            EndGame();
            return;
        }
        s.snake--;
        if (s.snake <= 0 && (!s.routineCup || !s.finish))
        {
            EndGame();
            return;
        }
        if (--s.routineLeft <= 0) FinishRoutine();
    }

    private void FinishRoutine()
    {
        s.routine = false;
        if (s.routineCup && s.at.kind != SpotKind.None) Jump();
    }

    private void LevelEndFrame()
    {
        if (s.routine) return;
        if (s.snake > 1)
        {
            s.ballCount--;
            s.box++;
            s.snake--;
            return;
        }
        s.snake = 0;
        if (s.finish) s.box++;
        EndGame();
    }

    private void EndGame() => s.outcome = s.finish ? RunOutcome.Won : RunOutcome.Failed;

    private void Jump()
    {
        var from = s.at;
        var record = Record(from);
        int distance = Distance(from);
        bool startsFever = false;
        bool fever = false;
        if (!s.feverRun)
        {
            if (!s.feverOn && s.precise && from.kind == SpotKind.Holder && FeverRule.IsHit(record, s.atType, 0f, s.feverCount))
                s.feverOn = FeverRule.Register(ref s.feverCount);
            fever = s.feverOn;
            if (s.feverOn && !s.feverStarted && from.kind == SpotKind.Holder)
            {
                s.feverStarted = startsFever = true;
                s.feverBaseStep = Level.holders[from.holder].Step;
                s.feverMarkerDistance = distance;
            }
            if (from.kind == SpotKind.Fever && from.fever == LevelRules.FeverOpenCount - 2)
            {
                s.feverOn = false;
                s.feverRun = true;
            }
        }
        s.delay = Timing.DurationFrom(record, distance, fever);
        s.next = Target(from, distance, startsFever);
        s.at = Spot.None;
    }

    private Spot Target(Spot from, int distance, bool startsFever)
    {
        if (from.kind == SpotKind.Holder && !startsFever)
            return Spot.AtHolder(Level.HolderAtStep(Level.holders[from.holder].Step + distance));
        // In steps from the marker that started fever: fever platform k sits k + 1 steps on, the rest of the track was pushed on.
        int offset = (from.kind == SpotKind.Fever ? from.fever + 1 : 0) + distance;
        if (offset <= LevelRules.FeverOpenCount) return Spot.OnFever(offset - 1);
        return Spot.AtHolder(Level.HolderAtStep(s.feverBaseStep + offset - (LevelRules.FeverOpenCount + 1)));
    }

    private PlatformRecord Record(Spot spot) =>
        spot.kind == SpotKind.Fever ? Level.feverPlatforms[spot.fever] : Level.holders[spot.holder].platforms[spot.platform];

    private int Distance(Spot spot)
    {
        if (spot.kind == SpotKind.Fever && spot.fever == LevelRules.FeverOpenCount - 1) return s.feverMarkerDistance + 1;
        return Record(spot).EffectiveDistance;
    }

    /// <summary>The parts of the state that must match for one state to stand in for another.</summary>
    internal (int, int, bool, bool, bool, bool, bool, bool) DecisionKey() =>
        (s.awaiting, s.feverCount, s.feverOn, s.feverRun, s.feverStarted, s.finish, s.routine, s.routineCup);

    /// <summary>At the same decision key, this state is at least as good in every count and has had at least as long to turn.</summary>
    internal bool Dominates(RunnerSimulation other) =>
        s.snake >= other.s.snake
        && s.increase >= other.s.increase
        && s.ballCount >= other.s.ballCount
        && s.routineLeft <= other.s.routineLeft
        && s.frame - s.lastLandingFrame >= other.s.frame - other.s.lastLandingFrame;

    private enum SpotKind : byte { None, Holder, Fever }

    private readonly record struct Spot(SpotKind kind, int holder, int platform, int fever)
    {
        public static Spot None => default;

        public static Spot OnHolder(int holder) => new(SpotKind.Holder, holder, -1, -1);

        public static Spot AtHolder(int holder) => holder < 0 ? None : OnHolder(holder);

        public static Spot OnPlatform(int holder, int platform) => new(SpotKind.Holder, holder, platform, -1);

        public static Spot OnFever(int fever) => new(SpotKind.Fever, -1, -1, fever);
    }

    private struct State
    {
        public int frame, snake, increase, ballCount, box, levelEndCoin;
        public float delay;
        public Spot at, next;
        public MultiplierTypes atType;
        public int atValue;
        public int awaiting;
        public bool landed, precise;
        public int lastHolder, lastPlatform, lastLandingFrame;
        public bool routine, routineCup;
        public int routineLeft;
        public int feverCount, feverBaseStep, feverMarkerDistance;
        public bool feverOn, feverRun, feverStarted, finish;
        public RunOutcome outcome;
    }
}
