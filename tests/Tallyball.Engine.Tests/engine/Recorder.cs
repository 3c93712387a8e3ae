/*
 * A test behaviour that turns the engine callbacks it overrides into text, so several instances
 * can be handed one list and their order compared.
 */
using Tallyball.Engine;

namespace Tallyball.Engine.Tests.Engine;

/// <summary>Writes every hook it receives into a shared log as "name:Hook".</summary>
internal class Recorder : Behaviour
{
    /// <summary>
    /// Settable so an object initialiser can supply the shared list before AddComponent runs and
    /// Awake writes to it.
    /// </summary>
    public List<string> Log { get; set; } = new();
    public Action<Recorder>? OnUpdate { get; set; }

    private void Add(string hook) => Log.Add($"{Name}:{hook}");

    protected override void Awake() => Add("Awake");
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    protected override void FixedUpdate() => Add("FixedUpdate");
    protected override void Update()
    {
        Add("Update");
        // Comes after the log entry, so whatever the callback triggers is logged behind this
        // Update.
        OnUpdate?.Invoke(this);
    }
    protected override void LateUpdate() => Add("LateUpdate");
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");
}
