using Tallyball.Engine;
using EngineResources = Tallyball.Engine.Resources.Resources;

namespace Tallyball.Runner;

// Templates registered as prefabs under their path (levels built in code, tests).
public sealed class PrefabLevelTemplateSource : ILevelTemplateSource
{
    public LevelTemplateRequest Load(string path)
        => new(path, Task.FromResult<Func<Prefab>>(() => EngineResources.Load<Prefab>(path)));
}
