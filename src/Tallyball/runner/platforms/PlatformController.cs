/*
 * Runs one platform of the track: its label, its mesh, and how it reacts to jumps, to balls
 * entering its cup and to being passed. Its descriptive properties must be set before Awake and
 * Start, which read them once to find the parts around it, write the label, start a Dynamic
 * platform turning and build the mesh. From then on outside calls drive it: StopMove detaches it,
 * JumpCheck greys it and raises the fever events, and DecreaseCupValue counts a cup down. The
 * label, the random draw and the countdown all work on the same value.
 */
using System.Collections;
using System.Numerics;
using Gameplay.Customization;
using Gameplay.Movements;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.Audio;
using Tallyball.Engine.Physics;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Tweening;
using Tallyball.Runner;
using Tallyball.Runner.Levels;

namespace Gameplay.Controllers;

public sealed partial class PlatformController : Behaviour
{
    public const string BouncyMeshTag = "BouncyMesh";
    public const int CupSoundCount = 20;
    private const float PassedCheckDelay = 5f;
    private const float PassedCheckRate = 1f;
    private const float DipHeight = -0.05f;

    private RoutineHandle? cupSoundRoutine;
    private Tween? rotationCycle;

    public MultiplierTypes multiplierType { get; set; }

    public int value { get; set; }

    public PlatformType platformType { get; set; }

    /// <summary>
    /// 0 and 1 mean a standard tile, 2 and above a bouncy one. Start turns 0 into 1, but only after
    /// the mesh is built, so tests before that have to treat 0 like 1.
    /// </summary>
    public int distanceMultiplier { get; set; }

    public int meshID { get; set; }

    public Text3D? text { get; set; }

    public Color positiveColor { get; set; } = new(0.2f, 0.85f, 0.35f);

    public Color negativeColor { get; set; } = new(0.95f, 0.25f, 0.25f);

    public Color randomColor { get; set; } = new(1f, 0.8f, 0.15f);

    public Material? greyMaterial { get; set; }

    public MeshRenderer? currentMesh { get; set; }

    public SceneObject? tile { get; private set; }

    public List<MeshRenderer> normalMeshes { get; private set; } = new();

    public List<MeshRenderer> lodMeshes { get; private set; } = new();

    public SceneObject[] bouncyMeshes { get; set; } = [];

    public List<MeshRenderer> bouncyPlatformMeshes { get; } = new();

    public Animator? bouncyAnimator { get; private set; }

    public SceneObject? cup { get; set; }

    public AudioSource? source { get; set; }

    public ParticleBurst? particle { get; set; }

    public BoxController? boxController { get; private set; }

    public PlatformHolder? myHolder { get; private set; }

    public Mover forwardMover { get; } = new();

    public AudioController? audioController { get; private set; }

    // The ball controller raises it once per ball the cup takes.
    public event Action<int>? DecreaseCupValueAction;

    public FeverPoint? feverPoint { get; private set; }

    public bool isFeverOn { get; set; }

    public bool isFeverOff { get; set; }

    public bool isFeverPlatform { get; set; }

    public ParticleBurst? confetti0 { get; private set; }

    public ParticleBurst? confetti1 { get; private set; }

    public Transform? leftConfettiPos { get; set; }

    public Transform? rightConfettiPos { get; set; }

    public bool isRandomAssigned { get; private set; }

    /// <summary>
    /// Keeps the sign of the draw, with a loss at zero or below; value holds only the magnitude, so
    /// -10 here goes with a value of 10.
    /// </summary>
    public int assignedRandom { get; private set; }

    public float angle { get; set; }

    public float speed { get; set; }

    /// <summary>
    /// The local depth from Start on, overwritten with the world depth when JumpCheck runs in
    /// fever.
    /// </summary>
    public float localZ { get; private set; }

    public bool rewardedOn { get; set; }

    public Transform? rvPos { get; set; }

    public StarRVController? starRvController { get; private set; }

    public Transform? keyPoint { get; set; }

    public SceneObject? chestKey { get; private set; }

    /// <summary>
    /// Covers both cup types, while the trigger handlers, the bouncy cup mesh in JumpCheck and the
    /// holder's key filter test for Cup alone.
    /// </summary>
    public bool IsCup => platformType is PlatformType.Cup or PlatformType.TutorialCup;

    protected override void Awake()
    {
        var game = GameManager.Instance;
        if (game != null && game.GetLevelID() != 0) game.GetLevelID();
        forwardMover.Bind(Transform);
        boxController = GetComponentInChildren<BoxController>(includeInactive: true);
        myHolder = GetComponentInParent<PlatformHolder>(includeInactive: true);
        // Made only for cups, so DecreaseCupValue takes a null controller to mean no sound;
        // platformType must be set by now.
        if (IsCup) audioController = new AudioController();
        if (isFeverPlatform && ResourceManager.Instance is { } resources)
        {
            confetti0 = TakeConfetti(resources, leftConfettiPos);
            confetti1 = TakeConfetti(resources, rightConfettiPos);
        }
    }

    /// <summary>
    /// Without an anchor the burst is requested at zero position and rotation.
    /// </summary>
    private ParticleBurst? TakeConfetti(ResourceManager resources, Transform? at)
        => resources.GetParticle(Transform, at?.LocalPosition ?? Vector3.Zero, at?.LocalEulerAngles ?? Vector3.Zero);

    /// <summary>
    /// Paired with OnDisable, so the platform counts balls only while enabled and is not subscribed
    /// twice after being switched off and on.
    /// </summary>
    protected override void OnEnable() => DecreaseCupValueAction += DecreaseCupValue;

    protected override void OnDisable() => DecreaseCupValueAction -= DecreaseCupValue;

    protected override void Start()
    {
        ShowLabel();
        if (IsCup && currentMesh == null) currentMesh = GetComponent<MeshRenderer>();
        // Each finished step starts the next, so this one call keeps the platform turning until
        // StopMove kills its tweens.
        if (platformType == PlatformType.Dynamic) TurnStep();
        BuildMesh();
        if (distanceMultiplier == 0) distanceMultiplier = 1;
        localZ = Transform.LocalPosition.Z;
        feverPoint = GetComponentInChildren<FeverPoint>(includeInactive: true);
        // The fever point stays visible only on a platform that has no operation and has isFeverOn
        // set.
        if (feverPoint != null && (multiplierType != MultiplierTypes.Default || !isFeverOn)) feverPoint.SceneObject.SetActive(false);
        InvokeRepeating(nameof(CheckPassed), PassedCheckDelay, PassedCheckRate);
        if (rewardedOn && ResourceManager.Instance is { } resources)
        {
            var star = resources.GetStarRewarded(Transform);
            if (rvPos != null) star.Transform.Position = rvPos.Position;
            starRvController = star.GetComponent<StarRVController>();
        }
    }

    /// <summary>
    /// For a random platform the draw happens first, because AssignRandomValue writes the real
    /// label and "?" must then cover it. The outline still takes the colour of the hidden gain or
    /// loss.
    /// </summary>
    private void ShowLabel()
    {
        if (multiplierType == MultiplierTypes.Random)
        {
            AssignRandomValue();
            SetText("?", randomColor);
            if (text != null) text.OutlineColor = assignedRandom <= 0 ? negativeColor : positiveColor;
            return;
        }
        // Keep falls to the last arm and leaves the text its own colour, which is how a cup's
        // subtraction avoids the negative colour.
        var colour = PlatformLabel.Color(multiplierType, IsCup) switch
        {
            LabelColor.Positive => positiveColor,
            LabelColor.Negative => negativeColor,
            _ => text?.Color ?? Color.White,
        };
        SetText(PlatformLabel.Text(multiplierType, value), colour);
    }

    private void SetText(string label, Color colour)
    {
        if (text == null) return;
        text.Text = label;
        text.Color = colour;
    }

    /// <summary>
    /// Works in two stages: the first call draws and stores the hidden value, and a later one
    /// reveals it by replacing multiplierType and value with the real operation. ShowLabel in Start
    /// is meant to make the first call; a call before Start would turn that one into the reveal.
    /// </summary>
    public void AssignRandomValue()
    {
        if (!isRandomAssigned)
        {
            isRandomAssigned = true;
            assignedRandom = RandomPlatformDraw.Draw();
            value = Math.Abs(assignedRandom);
            SetText(RandomPlatformDraw.Label(assignedRandom), assignedRandom < 1 ? negativeColor : positiveColor);
            return;
        }
        bool loss = assignedRandom <= 0;
        (multiplierType, value) = RandomPlatformDraw.Reveal(assignedRandom);
        SetText(RandomPlatformDraw.Label(assignedRandom), loss ? negativeColor : positiveColor);
        if (text != null) text.OutlineColor = Color.White;
    }

    // Each step turns the pivot about its own X axis by -angle: (x - angle, y, z) of its pivot rotation, whose z is 0.
    // Reading x back from the rotation would not do: past the top or the bottom of the track the Euler view folds
    // (x near 90 or 270 comes back as 180 - x with y and z turned half round), and the next step went the other way.
    private void TurnStep()
    {
        // With an angle of 30 each step adds -30 about the local X axis. The floor of 0.01 keeps
        // the tween's length above zero, as a completed step starts the next at once.
        rotationCycle = Transform.TweenLocalRotation(new Vector3(-angle, 0f, 0f), Math.Max(speed, 0.01f), RotateMode.LocalAxisAdd)
            .SetEase(Ease.Linear)
            .OnComplete(TurnStep);
    }

    /// <summary>
    /// Returns null while there is no loader, and BuildTile then builds nothing.
    /// </summary>
    public Prefab? GetPlatformTemplate()
    {
        var loader = AddressableManager.Instance;
        if (loader == null) return null;
        return distanceMultiplier < 2 ? loader.GetStandardPlatform(meshID) : loader.GetBouncyPlatform(meshID);
    }

    public void StopMove()
    {
        if (Transform.Parent is null) return;
        // Other types keep their tweens and do not dip.
        if (platformType is PlatformType.Default or PlatformType.Dynamic)
        {
            Transform.KillTweens();
            rotationCycle = null;
            forwardMover.Jump1(DipHeight);
        }
        // A platform hanging directly on the ground leaves it alone; otherwise the parent is
        // detached, taking everything under it along, so the neighbours of the same step stop
        // following the ground too.
        if (Transform.Parent.Name == GroundController.GroundName) Transform.SetParent(null);
        else Transform.Parent.SetParent(null);
    }

    /// <summary>
    /// Greys the platform as used: the tagged bouncy renderers for a longer distance, else
    /// currentMesh, with a single-distance Finish keeping its colour. The isFever argument starts
    /// fever from here, while isFeverOff ends it whatever the argument says.
    /// </summary>
    public void JumpCheck(bool isFever)
    {
        if (distanceMultiplier > 1)
        {
            if (platformType == PlatformType.Cup && bouncyMeshes.Length > 0) bouncyMeshes[0].SetActive(true);
            foreach (var r in bouncyPlatformMeshes) r.Material = greyMaterial;
            if (bouncyAnimator != null) bouncyAnimator.Enabled = true;
        }
        else if (platformType != PlatformType.Finish && currentMesh != null)
        {
            currentMesh.Material = greyMaterial;
        }
        if (isFever)
        {
            // Taken from the world position, since the fever start is given this depth.
            localZ = Transform.Position.Z;
            GroundController.StartFeverInvoke(this, localZ);
        }
        if (isFeverOff) GroundController.FeverOffInvoke();
        if (isFeverPlatform)
        {
            confetti0?.Play();
            confetti1?.Play();
        }
    }

    public void InvokeDecreaseCupValue(int count) => DecreaseCupValueAction?.Invoke(count);

    /// <summary>
    /// Takes one off value per call, whatever count holds: a cup of 3 shows 2, 1 and 0, and the
    /// third call hides the cup and, at single distance, switches currentMesh on.
    /// </summary>
    public void DecreaseCupValue(int count)
    {
        value--;
        // Balls that arrive while the sound routine is running share it instead of starting
        // another, and a routine is started only on an active, enabled platform.
        if (cupSoundRoutine is not { IsRunning: true } && audioController is { } audio && IsActiveAndEnabled)
            cupSoundRoutine = StartRoutine(audio.RepeatedPlay(source, CupSoundCount));
        if (text != null) text.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (value > 0) return;
        cup?.SetActive(false);
        if (distanceMultiplier < 2 && currentMesh != null) currentMesh.Enabled = true;
    }

    /// <summary>
    /// Stops both the routine, which could otherwise play again, and the clip already sounding.
    /// </summary>
    public void StopCupSound()
    {
        StopRoutine(cupSoundRoutine);
        cupSoundRoutine = null;
        if (source != null) source.Stop();
    }

    public void ReduceLevelEndCounter() => boxController?.ReduceCounterValue();

    /// <summary>
    /// Places a key only with fewer than three keys held, a level id above 1 and a keyPoint;
    /// otherwise chestKey stays as it was. The holder decides which platform is asked.
    /// </summary>
    public void OpenChestKey()
    {
        if (RunnerServices.Economy.CurrentKeysCount >= 3) return;
        var game = GameManager.Instance;
        if (game == null || game.GetLevelID() <= 1) return;
        if (keyPoint == null || ResourceManager.Instance is not { } resources) return;
        var key = resources.GetKey(Transform, keyPoint.LocalPosition, keyPoint.LocalEulerAngles);
        key.SetActive(true);
        chestKey = key;
    }

    // Passed platforms go out once the camera is ahead of them.
    private void CheckPassed()
    {
        var camera = Camera.Main;
        if (camera != null && Transform.Position.Z < camera.Transform.Position.Z) SceneObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (platformType != PlatformType.Cup || other.GetComponentInParent<BallController>() == null) return;
        // Ends a shake still running from an earlier ball, so shakes do not pile up.
        Transform.KillTweens();
        Transform.TweenShakeRotation(5f, new Vector3(1.5f, 0f, 0f), 50, 90f, true);
        particle?.Play();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (platformType != PlatformType.Cup || other.GetComponentInParent<BallController>() == null) return;
        // Completes the shake instead of cutting it off, so the cup is not left tilted halfway.
        Transform.KillTweens(complete: true);
        particle?.Stop();
    }
}
