using Tallyball.Engine;
using Tallyball.Engine.Logging;

namespace Tallyball.Tests.Core;

/// <summary>A strict headless host for one test, with the log captured instead of printed.</summary>
public sealed class TestHost : IDisposable, ILogSink
{
    private readonly List<(LogLevel Level, string Tag, string Message)> lines = new();

    public TestHost()
    {
        PlatformLog.ClearSinks();
        PlatformLog.AddSink(this);
        Host = new GameHost(new GameHostOptions { Strict = true });
    }

    public GameHost Host { get; }

    public IReadOnlyList<(LogLevel Level, string Tag, string Message)> Lines => lines;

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

    /// <summary>Registers a scene under build index 0 and loads it at the end of the next frame.</summary>
    public void LoadScene(Action<Scene> build)
    {
        Host.RegisterScene(new SceneDefinition(0, "Test", build));
        Host.LoadScene(Host.GetSceneDefinition(0));
        RunFrames();
    }

    /// <summary>Loads the test scene again; the old scene's objects are destroyed before the new ones are built.</summary>
    public void Reload()
    {
        Host.LoadScene(Host.GetSceneDefinition(0));
        RunFrames();
    }

    public void Write(LogLevel level, string tag, string message) => lines.Add((level, tag, message));

    public void Dispose()
    {
        Host.Dispose();
        PlatformLog.RemoveSink(this);
    }
}
