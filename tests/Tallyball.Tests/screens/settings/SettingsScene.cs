/*
 * Builds the settings layout in a test host so that tests can drive it with clicks and frames. The
 * constructor clears the static runner services and prepares the network fake, Load builds the
 * scene and plugs in the recorders, and the helpers then look objects up by type or name. Dispose
 * clears the services again so that nothing registered here reaches the next test.
 */
using QF.Base;
using QF.haptic;
using Tallyball.Engine;
using Tallyball.Engine.UI;
using Tallyball.Platform.Network;
using Tallyball.Runner;
using Tallyball.Scenes;
using Tallyball.Scenes.Screens;
using Tallyball.Tests.Core;
using Tallyball.Tests.Platform.Haptics;
using Tallyball.Tests.Platform.Network;

namespace Tallyball.Tests.Screens;

/// <summary>
/// The settings area as the game scene builds it, over a fake network and a recording haptic plugin and link
/// opener. Values stored before <see cref="Load"/> are what the player left from an earlier run.
/// </summary>
internal sealed class SettingsScene : IDisposable
{
    public SettingsScene(LinkSettings? links = null)
    {
        RunnerServices.Reset();
        Links = links ?? new LinkSettings();
        // Property initializers run before the constructor body, so Probe already exists here.
        Reachability = new NetworkReachability(Probe);
    }

    public TestHost Test { get; } = new();

    public FakeProbe Probe { get; } = new();

    public NetworkReachability Reachability { get; }

    public RecordingHaptics Haptics { get; } = new();

    public RecordingOpener Opener { get; } = new();

    public LinkSettings Links { get; }

    public void Load() => Test.LoadScene(_ =>
    {
        CompositionRoot.Install();
        new SceneObject("GlobalVariables").AddComponent<GlobalVariableManager>();
        SettingsLayout.Build(Canvas.Create("Screens").RectTransform, Links, Reachability, Opener);
        // Looked up after the steps above, because the manager must be in the scene before its
        // outputs can be replaced. Both outputs get the same recorder, so calls by either route
        // end up in one list in the order they were made.
        var haptics = EngineObject.FindObjectOfType<HapticManager>()!;
        haptics.plugin = Haptics;
        haptics.deviceVibration = Haptics;
    });

    /// <summary>
    /// Rounds up to whole frames, so a partial step counts as a full one: a time worth 2.1 steps
    /// runs 3 frames.
    /// </summary>
    public void RunSeconds(float seconds) => Test.RunFrames((int)MathF.Ceiling(seconds / GameHost.HeadlessStep));

    public static T Find<T>() where T : class => EngineObject.FindObjectOfType<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    /// <summary>
    /// A missing object and an object without a Button end in the same exception, which names the
    /// button looked for.
    /// </summary>
    public static Button Button(string name) => SceneObject.Find(name)?.GetComponent<Button>()
        ?? throw new InvalidOperationException($"No button named {name}.");

    public void Dispose()
    {
        Test.Dispose();
        RunnerServices.Reset();
    }
}
