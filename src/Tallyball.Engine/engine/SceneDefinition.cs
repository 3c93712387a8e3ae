namespace Tallyball.Engine;

/// <summary>
/// A scene in the build list: a builder run on the game thread when the scene loads, and an optional
/// preparation run in the background by asynchronous loads (it must not touch scene objects).
/// </summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<Scene> Build, Action<IProgress<float>>? Prepare = null);
