/*
 * Builds the definition of a dusk world of crystals, mushrooms, rocks and floating isles. Create
 * makes the materials first, since the pieces hold them, then the rules that strew the pieces, and
 * finally joins these with icon, sky, palette, fog and light. Four of the five rules measure
 * height from the floor; the isles alone are measured from the track axis.
 */
using System.Numerics;
using Tallyball.Engine.Rendering;
using static Tallyball.Scenes.Content.SceneryKit;
using static Tallyball.Scenes.Content.SkinColors;

namespace Tallyball.Scenes.Content;

internal static class TwilightEnvironment
{
    public static EnvironmentDefinition Create(int id)
    {
        var cyan = Paint("Twilight Crystal", 0x5EF2FF, 0.8f, 0x1A7A88);
        var pink = Paint("Twilight Crystal Pink", 0xFF6AD5, 0.8f, 0x7A1A64);
        var cap = Paint("Twilight Mushroom", 0xFF7AC8, 0.4f, 0x5A1A44);
        var stem = Paint("Twilight Stem", 0xF5E6FF, 0.2f, 0x2A2040);
        var rock = Paint("Twilight Rock", 0x5B4B8A, 0.2f);
        var moss = Paint("Twilight Moss", 0x4ED6A8, 0.2f, 0x0A3A2A);
        // The two offsets work as a pair: shift both by the same amount, or the cap moves against
        // the stem. They grow with the piece, so at scale 3 the stem's 0.95 becomes 2.85.
        var mushroom = new SceneryPiece("Glow Mushroom",
            new SceneryPart(ContentMeshNames.BouncyBase(3), stem, new Vector3(0f, 0.95f, 0f), Vector3.One),
            new SceneryPart(ContentMeshNames.BouncyPad(3), cap, new Vector3(0f, 0.55f, 0f), Vector3.One));
        // Y bounds of 0 and 0 put crystals and mushrooms exactly at floor level, while the rock
        // may sink by up to 0.1. Isles keep at least 9 units from the axis, the others 3.
        SceneryRule[] rules =
        [
            new(Single("Crystal", ContentMeshNames.Crystal, cyan), 6f, 3f, 22f, 0f, 0f, 1.2f, 2.4f),
            new(Single("Pink Crystal", ContentMeshNames.Crystal, pink), 7f, 3f, 22f, 0f, 0f, 1f, 2.2f),
            new(mushroom, 6f, 3f, 20f, 0f, 0f, 1.8f, 3f),
            new(Single("Rock", ContentMeshNames.Rock, rock), 8f, 3f, 22f, -0.1f, 0f, 0.9f, 1.8f),
            new(Island("Floating Isle", rock, moss), 12f, 9f, 26f, -2f, 5f, 1.4f, 2.4f, OnFloor: false),
        ];
        var icon = new IconPicture("Twilight", Hex(0x2B1E5C),
        [
            IconShape.Circle(0.74f, 0.76f, 0.22f, Hex(0xFFF0B8)),
            IconShape.Circle(0.2f, 0.8f, 0.05f, Hex(0xFFFFFF)),
            IconShape.Circle(0.42f, 0.86f, 0.04f, Hex(0xFFFFFF)),
            IconShape.Box(0.5f, 0.12f, 1f, 0.24f, 0.6f, Hex(0x4A3A8A)),
            IconShape.Box(0.32f, 0.36f, 0.12f, 0.4f, 0.5f, Hex(0x5EF2FF), 10f),
            IconShape.Box(0.45f, 0.3f, 0.09f, 0.28f, 0.5f, Hex(0xFF6AD5), -15f),
            IconShape.Box(0.68f, 0.34f, 0.26f, 0.12f, 1f, Hex(0xFF7AC8)),
            IconShape.Box(0.68f, 0.24f, 0.06f, 0.12f, 0.5f, Hex(0xF5E6FF)),
        ]);
        // The palette repeats the moss, rock and crystal colours by value, so they must be changed
        // in both places.
        return new EnvironmentDefinition(id, "Twilight",
            new SkyGradient(Hex(0x241A55), Hex(0x7A47C9), Hex(0xE57FC0)),
            new EnvironmentPalette(Hex(0x3A2A6E), Hex(0x4ED6A8), Hex(0x5B4B8A), Hex(0x5EF2FF), Hex(0xFF6AD5)), icon, rules)
        {
            // FloorHeight is not set here, so the floor stays at the definition's default level.
            FogStart = 20f,
            FogEnd = 75f,
            Ambient = new Color(0.44f, 0.38f, 0.64f),
            LightColor = Hex(0xD8C8FF),
            LightIntensity = 0.95f,
            LightEuler = new Vector3(60f, 20f, 0f),
            Floor = Floor("Twilight Ground", 0x3A2A6E, 0x463483, 0.6f),
        };
    }
}
