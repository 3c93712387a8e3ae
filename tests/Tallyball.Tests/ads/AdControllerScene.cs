/*
 * Builds a world in which the ad controller runs against fakes for its host, remote switches and
 * analytics, which tests can set and inspect. The constructor only wires the parts; a test calls
 * Ready, or initialises the controller itself, before relying on it.
 */
using BriskAdPackage;
using Tallyball.Engine;
using Tallyball.Engine.Testing;
using Tallyball.Tests.Core;

namespace Tallyball.Tests.Ads;

/// <summary>A test world with the ad controller on its persistent object and a fake adapter beside it.</summary>
public sealed class AdControllerScene : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so lines logged while the world is built
    /// are captured too.
    /// </summary>
    private readonly LogCapture log = new();

    public AdControllerScene(bool strict = true)
    {
        World = new TestWorld(strict: strict);
        var obj = new SceneObject("BriskAds");
        Controller = obj.AddComponent<BriskAdController>();
        Controller.Host = Host;
        Controller.RemoteSettings = Switches;
        Controller.Analytics = Analytics;
        Adapter = obj.AddComponent<FakeAdapter>();
    }

    public TestWorld World { get; }

    public BriskAdController Controller { get; }

    public FakeAdapter Adapter { get; }

    public TestAdHost Host { get; } = new();

    public FakeAdSwitches Switches { get; } = new();

    public RecordingAdAnalytics Analytics { get; } = new();

    public IReadOnlyList<(Engine.Logging.LogLevel Level, string Tag, string Message)> Lines => log.Lines;

    /// <summary>Initialises the controller and runs until the start-up cooldown is over.</summary>
    public BriskAdController Ready()
    {
        Controller.Initialize();
        // One second beyond the cooldown, so a test does not sit on its boundary.
        World.RunSeconds(BriskAdController.InterstitialCooldownSeconds + 1f);
        return Controller;
    }

    public BriskAdWrapper AddWrapper()
    {
        // Sits on an object of its own but shares the controller's fake host.
        var wrapper = new SceneObject("AdWrapper").AddComponent<BriskAdWrapper>();
        wrapper.Host = Host;
        return wrapper;
    }

    public void Dispose()
    {
        // The world goes first, so that the log still captures what its teardown writes.
        World.Dispose();
        log.Dispose();
    }
}
