/*
 * Turns host lifecycle signals and player input into events that telemetry can subscribe to.
 * Ensure finds or creates the component, Awake hooks it to AppLifecycle and OnDestroy unhooks it.
 * Update runs the idle clock and raises OnPlayerAfkStateChanged only when the state flips, not on
 * each frame.
 */
using Tallyball.Engine;
using Tallyball.Engine.Input;
using Tallyball.Platform;

namespace ThrumSDK;

public sealed class ThrumBootStrap : Behaviour
{
    public const string ObjectName = "ThrumBootStrap";
    public const double afkTimerThreshold = 900;

    public bool isAfk;
    public double timer;

    public event Action? OnHostResume;
    public event Action? OnHostPause;
    public event Action? OnHostLostFocus;
    public event Action? OnHostGainFocus;
    public event Action? OnHostQuit;
    public event Action<bool>? OnPlayerAfkStateChanged;

    public static ThrumBootStrap? Instance { get; private set; }

    // Found in the scene or made; null only when no host runs.
    public static ThrumBootStrap? Ensure()
    {
        if (Instance) return Instance;
        if (GameHost.Current is null) return null;
        // A component already in the scene is adopted before a new object is made, which avoids a
        // second source of the same events.
        var found = FindObjectOfType<ThrumBootStrap>();
        if (found is not null) return Instance = found;
        var obj = new SceneObject(ObjectName);
        return obj.AddComponent<ThrumBootStrap>();
    }

    protected override void Awake()
    {
        // The first live component keeps the role; a later one does not replace it.
        if (!Instance) Instance = this;
        if (SceneObject.Transform.Parent is null) DontDestroyOnLoad(SceneObject);
        AppLifecycle.Quitting += HostQuit;
        AppLifecycle.Paused += HostPaused;
        AppLifecycle.FocusChanged += HostFocus;
    }

    protected override void OnDestroy()
    {
        // AppLifecycle's events would otherwise keep this component referenced and go on calling
        // it after its destruction.
        AppLifecycle.Quitting -= HostQuit;
        AppLifecycle.Paused -= HostPaused;
        AppLifecycle.FocusChanged -= HostFocus;
        // Only the registered component clears the reference, so destroying another copy leaves
        // Instance intact.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Update()
    {
        bool input = Input.GetMouseButtonDown(0) || Input.GetMouseButton(0) || Input.TouchCount > 0;
        if (input)
        {
            // A held button or touch resets the clock on each frame, so a long press never counts
            // as idle.
            timer = 0;
            if (!isAfk) return;
            isAfk = false;
            OnPlayerAfkStateChanged?.Invoke(false);
            ThrumLogger.Log("AFK State changed: NOT-AFK.");
            return;
        }
        timer += Time.UnscaledDeltaTime;
        // The comparison is strict: at exactly 900 the player still counts as present, and the
        // next frame that adds time flips the state. Once isAfk is set, the event stays quiet
        // until input returns.
        if (isAfk || timer <= afkTimerThreshold) return;
        OnPlayerAfkStateChanged?.Invoke(true);
        isAfk = true;
        ThrumLogger.Log("AFK State changed: AFK.");
    }

    private void HostPaused(bool paused)
    {
        if (paused) OnHostPause?.Invoke();
        else OnHostResume?.Invoke();
    }

    private void HostFocus(bool focused)
    {
        if (focused) OnHostGainFocus?.Invoke();
        else OnHostLostFocus?.Invoke();
    }

    private void HostQuit() => OnHostQuit?.Invoke();
}
