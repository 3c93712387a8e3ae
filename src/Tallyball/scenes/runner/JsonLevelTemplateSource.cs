using Tallyball.Engine;
using Tallyball.Runner;
using Tallyball.Runner.Levels;
using EngineResources = Tallyball.Engine.Resources.Resources;

namespace Tallyball.Scenes;

/// <summary>Level templates from the level files: read and checked on the thread pool, built on the game thread.</summary>
public sealed class JsonLevelTemplateSource(LevelBuilder builder) : ILevelTemplateSource
{
    public LevelTemplateRequest Load(string path)
    {
        string name = path.StartsWith(LevelLoader.LevelFolder, StringComparison.Ordinal) ? path[LevelLoader.LevelFolder.Length..] : path;
        var work = Task.Run<Func<Prefab>>(() =>
        {
            var level = LevelLoader.FromText(EngineResources.LoadText(path), name);
            return () => builder.Build(level);
        });
        return new LevelTemplateRequest(path, work);
    }
}
