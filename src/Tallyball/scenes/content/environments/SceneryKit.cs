/*
 * Makes the materials and multi-part pieces from which the environments compose their scenery
 * rules. Paint and Floor create materials; the other methods pair those with registered mesh
 * names. Methods returning a SceneryPiece are ready for a rule, while those returning parts are
 * meant to be joined into a larger piece.
 */
using System.Numerics;
using Tallyball.Engine.Rendering;
using static Tallyball.Scenes.Content.SkinColors;

namespace Tallyball.Scenes.Content;

// Pieces and materials the environments share, painted per environment.
internal static class SceneryKit
{
    /// <summary>
    /// Each call creates a new material, so keep the result and pass it to every piece that should
    /// share it. A glow of 0 means no emission.
    /// </summary>
    public static Material Paint(string name, uint color, float smoothness = 0.2f, uint glow = 0) => new(name, Hex(color))
    {
        Smoothness = smoothness,
        Emission = glow == 0 ? Color.Black : Hex(glow),
    };

    public static Material Floor(string name, uint color, uint dots, float dotScale) => new(name, Hex(color))
    {
        Pattern = MaterialPattern.Dots,
        PatternColor = Hex(dots),
        PatternScale = dotScale,
        Smoothness = 0.05f,
    };

    /// <summary>
    /// Trunk and canopy take no offset: the meshes already line up around one origin.
    /// </summary>
    public static SceneryPiece Tree(string name, Material trunk, Material canopy) => new(name,
        new SceneryPart(ContentMeshNames.TreeTrunk, trunk), new SceneryPart(ContentMeshNames.TreeCanopy, canopy));

    /// <summary>
    /// Squashes the ordinary tree trunk to half its height and leaves the needles unscaled.
    /// </summary>
    public static SceneryPiece Pine(string name, Material trunk, Material needles) => new(name,
        new SceneryPart(ContentMeshNames.TreeTrunk, trunk, Vector3.Zero, new Vector3(0.9f, 0.5f, 0.9f)), new SceneryPart(ContentMeshNames.Pine, needles));

    public static SceneryPiece Single(string name, string mesh, Material material) => new(name, new SceneryPart(mesh, material));

    /// <summary>
    /// The stretch belongs to the part, leaving the rule's random scale to size the whole piece.
    /// </summary>
    public static SceneryPiece Stretched(string name, string mesh, Material material, Vector3 scale) => new(name, new SceneryPart(mesh, material, Vector3.Zero, scale));

    public static SceneryPiece Island(string name, Material rock, Material top, params SceneryPart[] extras) => new(name,
        [new SceneryPart(ContentMeshNames.IslandRock, rock), new SceneryPart(ContentMeshNames.IslandTop, top), .. extras]);

    /// <summary>
    /// Both parts need the same offset and scale, or the canopy would leave its trunk.
    /// </summary>
    public static SceneryPart[] TreeOnTop(Material trunk, Material canopy) =>
    [
        new(ContentMeshNames.TreeTrunk, trunk, new Vector3(0.2f, 0.2f, 0.1f), new Vector3(0.6f)),
        new(ContentMeshNames.TreeCanopy, canopy, new Vector3(0.2f, 0.2f, 0.1f), new Vector3(0.6f)),
    ];

    /// <summary>
    /// The leaves' offset is multiplied by the scale so they stay at the same point of the trunk:
    /// at scale 0.5 they sit (0.49, 1.16, 0) from its base.
    /// </summary>
    public static SceneryPart[] Palm(Material trunk, Material leaves, Vector3 at, float scale) =>
    [
        new(ContentMeshNames.PalmTrunk, trunk, at, new Vector3(scale)),
        new(ContentMeshNames.PalmLeaves, leaves, at + new Vector3(0.98f, 2.32f, 0f) * scale, new Vector3(scale)),
    ];
}
