using System.Numerics;
using Gameplay.Customization;
using Tallyball.Engine;
using Tallyball.Engine.Physics;
using Tallyball.Runner;
using Tallyball.Scenes.Content;

namespace Tallyball.Scenes;

/// <summary>The platform templates of the loader from the content's tile families, mounted in the pivot's axes.</summary>
public static class ContentTiles
{
    /// <summary>The landing collider of every tile: the content tiles fit a 1.3 x 1.3 footprint.</summary>
    public static readonly Vector3 ColliderSize = new(1.3f, RunnerTuning.TileThickness, 1.3f);

    public static List<Prefab> Family(PlatformMeshFamily family)
        => Enumerable.Range(0, PlatformVisuals.Count(family)).Select(i => Template(family, i)).ToList();

    private static Prefab Template(PlatformMeshFamily family, int index) => new($"{family} {PlatformVisuals.DisplayName(family, index)}", root =>
    {
        var mount = ContentAxes.Mount(root, "Look");
        var visual = RunnerContent.BuildPlatformVisual(mount, family, index);
        mount.Layer = RunnerLayers.Platforms;
        var collider = mount.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, -ColliderSize.Y / 2f, 0f);
        collider.Size = ColliderSize;
        root.AddComponent(new Tile { normalMeshes = [.. visual.NormalMeshes], lodMeshes = [.. visual.LodMeshes] });
    });
}
