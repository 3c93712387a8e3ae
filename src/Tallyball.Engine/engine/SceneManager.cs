namespace Tallyball.Engine;

/// <summary>The scene calls of the running host.</summary>
public static class SceneManager
{
    /// <summary>Raised after a scene has been built; listeners of the running host.</summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => GameHost.Require().SceneLoaded += value;
        remove
        {
            if (GameHost.Current is { } host) host.SceneLoaded -= value;
        }
    }

    public static int SceneCountInBuild => GameHost.Require().SceneCountInBuild;

    public static Scene GetActiveScene() => GameHost.Require().ActiveScene;

    /// <summary>Adds a scene to the build list under its build index.</summary>
    public static void Register(int buildIndex, string name, Action<Scene> build, Action<IProgress<float>>? prepare = null)
        => GameHost.Require().RegisterScene(new SceneDefinition(buildIndex, name, build, prepare));

    public static SceneLoadOperation LoadScene(int buildIndex) => GameHost.Require().LoadScene(GameHost.Require().GetSceneDefinition(buildIndex));

    public static SceneLoadOperation LoadScene(string name) => GameHost.Require().LoadScene(GameHost.Require().GetSceneDefinition(name));

    public static SceneLoadOperation LoadSceneAsync(int buildIndex) => GameHost.Require().LoadSceneAsync(GameHost.Require().GetSceneDefinition(buildIndex));

    public static SceneLoadOperation LoadSceneAsync(string name) => GameHost.Require().LoadSceneAsync(GameHost.Require().GetSceneDefinition(name));
}
