using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Storage;

namespace Tallyball.Tests.Core;

/// <summary>A strict headless host for one test, with a fresh in-memory preference store and the log captured.</summary>
public sealed class TestHost : IDisposable
{
    private readonly LogCapture log = new();

    public TestHost()
    {
        Store = Preferences.UseMemoryStore();
        Host = new GameHost(new GameHostOptions { Strict = true });
    }

    public GameHost Host { get; }

    public MemoryPreferenceStore Store { get; }

    public IReadOnlyList<(LogLevel Level, string Tag, string Message)> Lines => log.Lines;

    public bool Logged(LogLevel level, string fragment) => log.Has(level, fragment);

    public void RunFrames(int count = 1)
    {
        for (int i = 0; i < count; i++) Host.Tick(GameHost.HeadlessStep);
    }

    public static T Create<T>(string name = "Object", bool active = true, Transform? parent = null) where T : Behaviour, new()
    {
        var obj = new SceneObject(name, parent);
        if (!active) obj.SetActive(false);
        return obj.AddComponent<T>();
    }

    /// <summary>Registers a scene under build index 0, loads it and runs its first frame.</summary>
    public void LoadScene(Action<Scene> build)
    {
        Host.RegisterScene(new SceneDefinition(0, "Test", build));
        Reload();
    }

    /// <summary>
    /// Loads the test scene again and runs the new scene's first frame. The load happens at the end of a
    /// frame: the old scene's objects are destroyed before the new ones are built.
    /// </summary>
    public void Reload()
    {
        Host.LoadScene(Host.GetSceneDefinition(0));
        RunFrames(2);
    }

    public void Dispose()
    {
        Host.Dispose();
        log.Dispose();
    }
}
