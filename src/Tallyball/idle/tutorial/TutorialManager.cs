using System.Globalization;
using Corvel.Scripts;
using Idle;
using QF.Base;
using Quillfen.Data;
using Tallyball.Engine;
using Tallyball.Idle;

namespace Pellor.Tutorial;

/// <summary>
/// The idle tutorial: four steps in order, resumed at the saved index whenever the idle state is published, until
/// the index has passed the last step.
/// </summary>
public sealed class TutorialManager : Behaviour, IIdleTutorial
{
    public const string TutorialEvent = "tutorial";
    public const string TutorialTypeValue = "idleTutorial";
    public const string StartedStatus = "tutorialStarted";
    public const string CompletedStatus = "tutorialCompleted";
    public const float SmallArrowDistance = 0.05f;
    public const float SmallArrowScale = 0.5f;

    private static readonly DataTypes[] TutorialKinds = [DataTypes.TutorialType, DataTypes.TutorialStatus, DataTypes.TutorialID, DataTypes.PlayTime];

    public static TutorialManager? Instance { get; private set; }

    public static event Action? OnTutorialCompleted;

    public static void InvokeOnTutorialCompleted() => OnTutorialCompleted?.Invoke();

    public List<TutorialStepBase> allSteps { get; } = new();

    public int stepID { get; private set; }

    public TutorialStepBase? currentStep { get; private set; }

    public TutorialUIController? _tutorialUIController { get; set; }

    public Arrow? arrow3D { get; set; }

    /// <summary>Where the level's steps are looked for; the whole scene when none is set.</summary>
    public Func<IEnumerable<TutorialStepBase>>? StepSource { get; set; }

    protected override void Awake()
    {
        if (IsAlive(Instance) && !ReferenceEquals(Instance, this))
        {
            Destroy(SceneObject);
            return;
        }
        Instance = this;
        IdleTutorial.Current = this;
        _tutorialUIController ??= FindObjectOfType<TutorialUIController>(includeInactive: true);
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(Instance, this)) return;
        Instance = null;
        if (ReferenceEquals(IdleTutorial.Current, this)) IdleTutorial.Current = null;
    }

    protected override void OnEnable()
    {
        EventManager.IdleStateEvent += OnIdleState;
        EventManager.OnIdleLevelStarted += OnFactoryOpened;
    }

    protected override void OnDisable()
    {
        EventManager.IdleStateEvent -= OnIdleState;
        EventManager.OnIdleLevelStarted -= OnFactoryOpened;
    }

    protected override void Start() => CollectSteps();

    // The record was published at the first frame, while the factory was still hidden behind the runner.
    private void OnFactoryOpened()
    {
        CollectSteps();
        if (IdleStateSaver.Instance is { } saver) OnIdleState(saver.idleState);
    }

    /// <summary>Takes the steps of the level now shown: the first ones by their index, the last step appended.</summary>
    public void CollectSteps()
    {
        allSteps.Clear();
        var steps = (StepSource?.Invoke() ?? FindObjectsOfType<TutorialStepBase>(includeInactive: true)).ToList();
        allSteps.AddRange(steps.Where(s => s is not Step4).OrderBy(s => s.index));
        var last = steps.FirstOrDefault(s => s is Step4);
        if (last is not null) allSteps.Add(last);
    }

    private void OnIdleState(IdleState state)
    {
        // Only while the factory is on screen: the game scene is built again for every runner level, and a hidden
        // factory must not report the tutorial as started each time.
        if (IdleManager.Instance is not { IdleLevelActive: true } || IdleManager.LevelLoopAmount > 0) return;
        if (allSteps.Count == 0 || !IsAlive(allSteps[0])) CollectSteps();
        int index = state.currentTutorialIndex;
        if (index < 0 || index >= allSteps.Count) return;
        TriggerStep(index);
        stepID = index;
    }

    public void TriggerStep(int index)
    {
        if (index < 0 || index >= allSteps.Count) return;
        stepID = index;
        currentStep = allSteps[index];
        currentStep.TutorialManager = this;
        currentStep.TriggerStep();
    }

    public void CompletedCurrentStep()
    {
        if (currentStep is null) return;
        currentStep.CompletedStep();
        IdleServices.Analytics.ValueChanged(DataTypes.TutorialID, stepID.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>True when <paramref name="target"/> or one of its children holds a step whose object is active.</summary>
    public bool CheckTutorialStep(SceneObject target) =>
        target.GetComponentsInChildren<TutorialStepBase>(includeInactive: true).Any(s => s.SceneObject.ActiveInHierarchy);

    internal static void SendTutorialEvent(string status)
    {
        var analytics = IdleServices.Analytics;
        analytics.ValueChanged(DataTypes.TutorialType, TutorialTypeValue);
        analytics.ValueChanged(DataTypes.TutorialStatus, status);
        analytics.Event(TutorialEvent, TutorialKinds);
    }
}
