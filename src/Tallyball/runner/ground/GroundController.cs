/*
 * Turns the track about its Z axis as the player drags, and opens the row of fever platforms.
 * Awake lists the platform holders in child order, and both the chest key choice and the fever
 * push work on indexes into that list. Update steers only while a level is running and not
 * completed. Other classes reach the enabled ground through the static Invoke methods and
 * LockMovement, whose events it subscribes to in OnEnable. A fever start runs as a routine that
 * pushes the platforms ahead away and raises prepared ones in the gap.
 */
using System.Collections;
using System.Numerics;
using Gameplay.Controllers;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Tweening;
using Tallyball.Runner;
using Tallyball.Runner.Levels;
using EngineInput = Tallyball.Engine.Input.Input;

namespace Gameplay.Controllers;

public sealed class GroundController : Behaviour
{
    public const string GroundName = "Ground";
    public const int DefaultOpenCount = LevelRules.FeverOpenCount;
    private const float PushDuration = 0.5f;
    private const float RaiseDelay = 0.1f;
    private const float RaiseDuration = 0.05f;
    private const float RaiseDepth = -5f;
    private const int FallbackScreenWidth = 540;

    /// <summary>
    /// One shared wait serves every raise, so the routine allocates none per platform.
    /// </summary>
    private static readonly WaitForSeconds RaiseWait = new(RaiseDelay);

    // The ground drops the holder of a used platform.
    public static event Action<PlatformController>? OnRemoveTileFromList;
    // The ground raises the fever platforms.
    public static event Action<PlatformController, float>? OnStartFever;
    // The ground clears its fever routine; the ball controller ends fever mode.
    public static event Action? OnFeverOff;
    // The ground locks or unlocks steering.
    public static event Action<bool>? OnLockMovementEvent;

    public List<PlatformHolder> platforms { get; private set; } = new();

    public List<PlatformController> feverPlatforms { get; set; } = new();

    public GroundType groundType { get; set; }

    /// <summary>The steering gain, read at the first frame; the runner tuning panel sets it for the running level.</summary>
    public float multiplier { get; set; }

    public int OpenCount { get; private set; } = DefaultOpenCount;

    public Vector2 firstPos { get; private set; }

    public Vector2 secondPos { get; private set; }

    public bool firstTouch { get; private set; }

    public bool lockMovement { get; private set; }

    public int repeatCount { get; private set; }

    /// <summary>
    /// StartFever checks this handle to refuse a second run while one is still going.
    /// </summary>
    public RoutineHandle? feverRoutine { get; private set; }

    /// <summary>The screen width a drag is measured against.</summary>
    public static float SteeringWidth => RenderWorld.Current?.ScreenWidth ?? FallbackScreenWidth;

    /// <summary>The frame time a drag is scaled by this frame.</summary>
    public static float SteeringFrameTime => Steering.FrameTime(Time.DeltaTime, Time.TimeScale, Time.TargetFrameRate);

    /// <summary>
    /// C# lets only the declaring class raise an event, so other classes go through these static
    /// methods.
    /// </summary>
    public static void RemoveTileFromListInvoke(PlatformController platform) => OnRemoveTileFromList?.Invoke(platform);

    public static void StartFeverInvoke(PlatformController platform, float depth) => OnStartFever?.Invoke(platform, depth);

    public static void FeverOffInvoke() => OnFeverOff?.Invoke();

    public static void LockMovement(bool locked) => OnLockMovementEvent?.Invoke(locked);

    protected override void Awake()
    {
        platforms = new List<PlatformHolder>();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            // Children that are inactive at this moment are left out of the list for good, as it
            // is built only here.
            if (child.ActiveInHierarchy && child.GetComponent<PlatformHolder>() is { } holder) platforms.Add(holder);
        }
    }

    protected override void OnEnable()
    {
        OnRemoveTileFromList += RemoveTile;
        OnStartFever += StartFever;
        OnFeverOff += FeverOff;
        OnLockMovementEvent += SetLock;
    }

    /// <summary>
    /// The events are static and outlive this object, so a handler left behind would keep a
    /// disabled ground alive and reacting.
    /// </summary>
    protected override void OnDisable()
    {
        OnRemoveTileFromList -= RemoveTile;
        OnStartFever -= StartFever;
        OnFeverOff -= FeverOff;
        OnLockMovementEvent -= SetLock;
    }

    protected override void Start()
    {
        PlaceChestKey();
        OpenCount = DefaultOpenCount;
        multiplier = GlobalVariableManager.Instance?.sensitivityMultiplier ?? 1f;
    }

    protected override void Update()
    {
        var game = GameManager.Instance;
        // Clearing firstTouch outside play makes the next touch start a new drag instead of
        // measuring from an old position.
        if (game != null && game.levelStart && !game.levelCompleted) Steer();
        else firstTouch = false;
    }

    private void Steer()
    {
        if (lockMovement) return;
        if (!EngineInput.GetMouseButton(0))
        {
            firstTouch = false;
            firstPos = secondPos = Vector2.Zero;
            return;
        }
        var pointer = EngineInput.MousePosition;
        // The first frame of a touch only records the position, so putting a finger down does not
        // turn the track.
        if (!firstTouch)
        {
            firstPos = secondPos = pointer;
            firstTouch = true;
            return;
        }
        secondPos = pointer;
        float deltaX = pointer.X - firstPos.X;
        // Moving the start point along makes each delta cover one frame: pointer X at 200, 230 and
        // 235 gives turns for 30 and then 5, not 35.
        firstPos = secondPos;
        Turn(deltaX);
    }

    private void Turn(float deltaX)
    {
        var euler = Transform.LocalEulerAngles;
        int direction = GlobalVariableManager.Instance?.controlDirection ?? 1;
        float z = Steering.Turn(euler.Z, deltaX, SteeringWidth, SteeringFrameTime, multiplier, direction);
        Transform.LocalEulerAngles = euler with { Z = z };
    }

    private void PlaceChestKey()
    {
        int levelID = GameManager.Instance?.levelID ?? 0;
        // The callback tells the chooser which holders have a place for a key. It reads platforms,
        // which Awake has filled by now; a negative result means no key on this level.
        int index = ChestKeyPlacement.Choose(platforms.Count, levelID, groundType == GroundType.Clouds,
            i => platforms[i].chestKeyPlatform.Count > 0);
        if (index < 0) return;
        repeatCount = 0;
        platforms[index].OpenChestKey();
    }

    /// <summary>
    /// Later holders move down one index, and a platform whose holder is gone is no longer found by
    /// Fever.
    /// </summary>
    private void RemoveTile(PlatformController platform)
    {
        if (platform.myHolder is { } holder) platforms.Remove(holder);
    }

    private void SetLock(bool locked) => lockMovement = locked;

    /// <summary>
    /// Only forgets the handle; it does not stop a routine that is still running.
    /// </summary>
    private void FeverOff() => feverRoutine = null;

    private void StartFever(PlatformController platform, float depth)
    {
        if (feverRoutine is { IsRunning: true } || !IsActiveAndEnabled) return;
        feverRoutine = StartRoutine(Fever(platform, depth));
    }

    private IEnumerator Fever(PlatformController platform, float depth)
    {
        // Without a listed holder nothing is pushed, but the fever platforms still rise.
        int start = platform.myHolder is { } holder ? platforms.IndexOf(holder) : -1;
        if (start >= 0)
        {
            // The fever platforms take steps 1 to OpenCount beyond depth, so the holder and all
            // after it move one step more. With an OpenCount of 5, the new ones stand at steps 1
            // to 5 and the old ones move by 6.
            float push = LevelRules.DepthStep * (OpenCount + 1);
            for (int i = start; i < platforms.Count; i++)
            {
                var t = platforms[i].Transform;
                t.TweenLocalPositionZ(t.LocalPosition.Z + push, PushDuration);
            }
        }
        int count = Math.Min(OpenCount, feverPlatforms.Count);
        float groundZ = Transform.Position.Z;
        for (int k = 0; k < count; k++)
        {
            var fever = feverPlatforms[k];
            fever.isFeverPlatform = true;
            // The last two platforms of a full row are special: with an OpenCount of 5, k = 3 is
            // marked as the end of fever and k = 4 takes the distance multiplier, one above that
            // of the platform that started it.
            if (k == OpenCount - 2) fever.isFeverOff = true;
            if (k == OpenCount - 1) fever.distanceMultiplier = platform.distanceMultiplier + 1;
            var t = fever.Transform;
            // depth is a world Z, so the ground's own Z is subtracted to get a local one. The
            // platform starts 5 below the track and is tweened up to Y = 0 after the wait.
            t.LocalPosition = new Vector3(0f, RaiseDepth, (k + 1) * LevelRules.DepthStep + (depth - groundZ));
            // Under the ball whatever the ground's turn, since the ball only moves straight ahead.
            t.LocalEulerAngles = TrackGeometry.PivotEuler(-Transform.LocalEulerAngles.Z);
            yield return RaiseWait;
            t.TweenLocalPositionY(0f, RaiseDuration);
            fever.SceneObject.SetActive(true);
        }
        // Removed in one go after the loop, because taking them out earlier would shift the
        // indexes k uses between waits.
        feverPlatforms.RemoveRange(0, count);
        foreach (var point in FindObjectsOfType<FeverPoint>()) point.SceneObject.SetActive(false);
    }
}
