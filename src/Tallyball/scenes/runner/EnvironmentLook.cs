using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Runner;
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

    /// <summary>This scene's tile skins, whose default skin takes the environment's own tile colours where it has them.</summary>
    public TileSkins? tiles { get; set; }

    protected override void Start()
    {
        if (manager is null || manager.renderEnvironment is not { } render) return;
        if ((uint)manager.environmentID >= (uint)looks.Count || manager.currentEnv is null) return;
        var sky = render.Sky;
        var look = looks[manager.environmentID];
        look.Apply(render, sun);
        render.Sky = sky;
        TintDefaultTiles(look.DefaultTile);
    }

    // The scene's own lists get tinted copies; the shared skin materials stay as they are.
    private void TintDefaultTiles((Color Top, Color Body)? colours)
    {
        if (tiles is null || colours is not { } c) return;
        Tint(tiles.normalMaterials, c.Top);
        Tint(tiles.feverMaterials, ColorMath.Lerp(c.Top, Color.White, 0.2f));
        Tint(tiles.lodMaterials, c.Body);
    }

    private static void Tint(Material[] materials, Color colour)
    {
        if (materials.Length > 0 && materials[0] is { } own) materials[0] = new Material(own) { Name = own.Name + " Here", Color = colour };
    }
}
