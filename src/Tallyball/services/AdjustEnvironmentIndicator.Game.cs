/*
 * Shows a badge while attribution uses the sandbox. The environment arrives in two ways: through
 * the static event, which AdjustManager raises when it initializes the SDK, and through a
 * coroutine that reads the manager's setting five seconds after Start.
 */
using System.Collections;
using Corvel.Scripts;
using Tallyball.Engine;
using Tallyball.Platform;

namespace Game;

public sealed class AdjustEnvironmentIndicator : Behaviour
{
    private static readonly WaitForSeconds StartDelay = new(5f);

    public SceneObject? badge;

    public static event Action<AttributionEnvironment>? OnChangeAdjustMode;

    public static void ChangeAdjustEnvironment(AttributionEnvironment environment) => OnChangeAdjustMode?.Invoke(environment);

    public bool IsShown { get; private set; }

    protected override void OnEnable() => OnChangeAdjustMode += Apply;

    /// <summary>
    /// The event is static, so without this it would keep calling a disabled object.
    /// </summary>
    protected override void OnDisable() => OnChangeAdjustMode -= Apply;

    protected override void Start() => StartRoutine(ApplyLater());

    private IEnumerator ApplyLater()
    {
        yield return StartDelay;
        if (AdjustManager.Instance is { } manager) Apply(manager.AdjustEnvironment);
    }

    private void Apply(AttributionEnvironment environment)
    {
        IsShown = environment == AttributionEnvironment.Sandbox;
        if (badge is not null && badge) badge.SetActive(IsShown);
    }
}
