/*
 * Builds the desert look: one call makes the materials, the scenery rules that use them, an icon
 * and the definition that carries them all. SceneryKit supplies most of the paint and the pieces.
 * Nothing is placed here; SceneryLayout reads the rules later, when scenery is built under a
 * parent.
 */
using System.Numerics;
using Tallyball.Engine.Rendering;
using static Tallyball.Scenes.Content.SceneryKit;
using static Tallyball.Scenes.Content.SkinColors;

namespace Tallyball.Scenes.Content;

internal static class DesertEnvironment
{
    /// <summary>
    /// The id also seeds the scenery layout, so a different id rearranges the cacti and mesas.
    /// </summary>
    public static EnvironmentDefinition Create(int id)
    {
        var cactus = Paint("Desert Cactus", 0x4FB06A, 0.3f);
        var rock = Paint("Desert Rock", 0xE0A36A);
        // Built directly because Paint has no way to set a pattern, and the mesa needs its
        // vertical gradient.
        var mesa = new Material("Desert Mesa", Hex(0xC95F3A)) { Pattern = MaterialPattern.VerticalGradient, PatternColor = Hex(0xF0A060), PatternScale = 1.8f, Smoothness = 0.1f };
        var dune = Paint("Desert Dune", 0xF5CF8E, 0.05f);
        var cloud = Paint("Desert Cloud", 0xFFF3E6, 0.1f, 0x2A2420);
        // After the piece come spacing, sideways range, height range and scale range. Cacti follow
        // each other every 2.7 to 6.3 units, which is 4.5 times 0.6 to 1.4. Clouds opt out of the
        // floor, so their 7 to 13 is measured from the track.
        SceneryRule[] rules =
        [
            new(Single("Cactus", ContentMeshNames.Cactus, cactus), 4.5f, 3f, 20f, 0f, 0f, 1.2f, 2.1f),
            new(Single("Rock", ContentMeshNames.Rock, rock), 6f, 2.5f, 22f, -0.1f, 0f, 0.8f, 1.8f),
            new(Stretched("Dune", ContentMeshNames.Hill, dune, new Vector3(3f, 0.45f, 1.6f)), 9f, 6f, 30f, -0.2f, 0f, 2f, 3.5f),
            new(Single("Mesa", ContentMeshNames.Mesa, mesa), 16f, 16f, 40f, -0.2f, 0f, 2.5f, 4.5f),
            new(Single("Cloud", ContentMeshNames.Cloud, cloud), 24f, 10f, 30f, 7f, 13f, 1.2f, 2f, OnFloor: false),
        ];
        var icon = new IconPicture("Desert", Hex(0xFFD29A),
        [
            IconShape.Circle(0.68f, 0.72f, 0.3f, Hex(0xFFF1B8)),
            IconShape.Box(0.26f, 0.34f, 0.36f, 0.3f, 0.15f, Hex(0xD9774A)),
            IconShape.Box(0.26f, 0.5f, 0.24f, 0.1f, 0.2f, Hex(0xF0A060)),
            IconShape.Box(0.5f, 0.13f, 1f, 0.26f, 1f, Hex(0xF5CF8E)),
            IconShape.Box(0.72f, 0.36f, 0.09f, 0.34f, 1f, Hex(0x4FB06A)),
            IconShape.Box(0.8f, 0.4f, 0.07f, 0.16f, 1f, Hex(0x4FB06A)),
        ]);
        return new EnvironmentDefinition(id, "Desert",
            new SkyGradient(Hex(0xFF9A5A), Hex(0xFFD29A), Hex(0xFFEBD0)),
            new EnvironmentPalette(Hex(0xF2C27B), Hex(0x4FB06A), Hex(0xE0A36A), Hex(0xFF7A3D), Hex(0xFFF1B8)), icon, rules)
        {
            FogStart = 22f,
            FogEnd = 80f,
            Ambient = new Color(0.62f, 0.5f, 0.46f),
            LightColor = Hex(0xFFE2B8),
            LightIntensity = 1.1f,
            LightEuler = new Vector3(40f, -50f, 0f),
            Floor = Floor("Desert Sand", 0xF2C27B, 0xF5CD8E, 0.6f),
        };
    }
}
