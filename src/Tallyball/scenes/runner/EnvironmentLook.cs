using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Scenes.Content;

namespace Tallyball.Scenes;

/// <summary>
/// Completes the environment the manager picked with the rest of its look: ambient light, sun, fog distances.
/// The manager sets sky, fog colour and scenery; a bonus level keeps its own sky.
/// </summary>
public sealed class EnvironmentLook : Behaviour
{
    public IReadOnlyList<EnvironmentDefinition> looks { get; set; } = [];

    public EnvironmentManager? manager { get; set; }

    public Light? sun { get; set; }

    protected override void Start()
    {
        if (manager is null || manager.renderEnvironment is not { } render) return;
        if ((uint)manager.environmentID >= (uint)looks.Count || manager.currentEnv is null) return;
        var sky = render.Sky;
        looks[manager.environmentID].Apply(render, sun);
        render.Sky = sky;
    }
}
