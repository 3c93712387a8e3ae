/*
 * Builds the sea look, with palm islets, sandbars and rocks standing in a floor painted as water.
 * Create prepares the materials and the one composite piece, lists the rules for SceneryLayout,
 * and returns them in a definition with the icon and lighting. Fog distances are left at the
 * definition's defaults.
 */
using System.Numerics;
using Tallyball.Engine.Rendering;
using static Tallyball.Scenes.Content.SceneryKit;
using static Tallyball.Scenes.Content.SkinColors;

namespace Tallyball.Scenes.Content;

internal static class LagoonEnvironment
{
    public static EnvironmentDefinition Create(int id)
    {
        // Shared by the islets and the sandbars, so both change together.
        var sand = Paint("Lagoon Sand", 0xFFE3A3, 0.05f);
        var trunk = Paint("Lagoon Palm Trunk", 0xB98555);
        var leaves = Paint("Lagoon Palm Leaves", 0x3CC86B, 0.3f);
        var rock = Paint("Lagoon Rock", 0x8FA3B5, 0.3f);
        var cloud = Paint("Lagoon Cloud", 0xFFFFFF, 0.1f, 0x24303A);
        // The spread joins the sand and both palm parts into one piece, so they move, turn and
        // scale together. The trunk stands at (-0.3, 0.05, 0), which puts the leaves at (0.68,
        // 2.37, 0).
        var islet = new SceneryPiece("Palm Islet", [new SceneryPart(ContentMeshNames.IslandTop, sand, new Vector3(0f, -0.1f, 0f), new Vector3(1.8f, 0.8f, 1.8f)), .. Palm(trunk, leaves, new Vector3(-0.3f, 0.05f, 0f), 1f)]);
        // Heights count from this environment's floor at -8: sea rocks land between -8.3 and -8,
        // partly under the water, while clouds use 5 to 12 directly.
        SceneryRule[] rules =
        [
            new(islet, 7f, 4f, 24f, 0f, 0.1f, 1.1f, 1.8f),
            new(Stretched("Sandbar", ContentMeshNames.Hill, sand, new Vector3(3f, 0.22f, 2f)), 11f, 5f, 30f, -0.1f, 0f, 1.5f, 3f),
            new(Single("Sea Rock", ContentMeshNames.Rock, rock), 8f, 3f, 22f, -0.3f, 0f, 0.9f, 1.8f),
            new(Single("Cloud", ContentMeshNames.Cloud, cloud), 10f, 8f, 30f, 5f, 12f, 1.2f, 2.2f, OnFloor: false),
        ];
        var icon = new IconPicture("Lagoon", Hex(0xA8FFF0),
        [
            IconShape.Circle(0.8f, 0.8f, 0.16f, Hex(0xFFF1B8)),
            IconShape.Box(0.5f, 0.15f, 1f, 0.3f, 0.6f, Hex(0x22B8D4)),
            IconShape.Box(0.45f, 0.3f, 0.5f, 0.12f, 1f, Hex(0xFFE3A3)),
            IconShape.Box(0.46f, 0.46f, 0.05f, 0.32f, 1f, Hex(0xB98555), -10f),
            IconShape.Box(0.4f, 0.63f, 0.24f, 0.08f, 1f, Hex(0x3CC86B), 25f),
            IconShape.Box(0.58f, 0.63f, 0.24f, 0.08f, 1f, Hex(0x3CC86B), -25f),
            IconShape.Box(0.5f, 0.66f, 0.08f, 0.2f, 1f, Hex(0x2FAE5C)),
        ]);
        return new EnvironmentDefinition(id, "Lagoon",
            new SkyGradient(Hex(0x1FD1E0), Hex(0xA8FFF0), Hex(0xE8FFF8)),
            new EnvironmentPalette(Hex(0x22B8D4), Hex(0x3CC86B), Hex(0x8FA3B5), Hex(0xFFE3A3), Hex(0xFFFFFF)), icon, rules)
        {
            // Initializers run after the constructor and replace defaults. FloorHeight moves the
            // floor-based scenery along with the water plane, so the two stay in step.
            Ambient = new Color(0.5f, 0.6f, 0.68f),
            LightColor = Hex(0xFFF8E8),
            LightEuler = new Vector3(55f, 25f, 0f),
            FloorHeight = -8f,
            Floor = Floor("Lagoon Sea", 0x22B8D4, 0x3FCCE0, 0.5f),
            DefaultTile = (Hex(0xFF9A3D), Hex(0xD9621F)),
        };
    }
}
