/*
 * Builds the snowy look: materials first, then the rules that scatter pines, rocks, drifts, peaks
 * and clouds, then the icon and the finished definition. Materials are shared between pieces, so
 * repainting one can change several kinds of scenery. The rules stay plain data until
 * SceneryLayout walks them.
 */
using System.Numerics;
using Tallyball.Engine.Rendering;
using static Tallyball.Scenes.Content.SceneryKit;
using static Tallyball.Scenes.Content.SkinColors;

namespace Tallyball.Scenes.Content;

internal static class FrostEnvironment
{
    public static EnvironmentDefinition Create(int id)
    {
        var trunk = Paint("Frost Trunk", 0x8A5E44);
        var pine = Paint("Frost Pine", 0x2E9E7A, 0.2f);
        var pineDark = Paint("Frost Pine Dark", 0x237D66, 0.2f);
        var rock = Paint("Frost Rock", 0xAEB8D6, 0.4f);
        var peak = Paint("Frost Peak", 0x9AA7C7, 0.2f);
        // Used by both the peaks' caps and the drifts; the small glow keeps some colour in it
        // where light does not reach.
        var snow = Paint("Frost Snow", 0xFFFFFF, 0.5f, 0x1A1E2A);
        var cloud = Paint("Frost Cloud", 0xF4F8FF, 0.1f, 0x22283A);
        // Neither part has an offset, so the cap relies on both meshes being modelled around the
        // same origin. As one piece they get the same position, yaw and scale.
        var mountain = new SceneryPiece("Peak", new SceneryPart(ContentMeshNames.Peak, peak), new SceneryPart(ContentMeshNames.PeakSnow, snow));
        // The drift's stretch multiplies with the rule's scale: 0.4 high at scale 1.5 to 3 gives
        // 0.6 to 1.2 times the hill mesh's height.
        SceneryRule[] rules =
        [
            new(Pine("Pine", trunk, pine), 3.5f, 3f, 22f, 0f, 0f, 1.4f, 2.4f),
            new(Pine("Dark Pine", trunk, pineDark), 5f, 4f, 24f, 0f, 0f, 1.6f, 2.6f),
            new(Single("Rock", ContentMeshNames.Rock, rock), 7f, 3f, 20f, -0.1f, 0f, 0.8f, 1.7f),
            new(Stretched("Drift", ContentMeshNames.Hill, snow, new Vector3(2.6f, 0.4f, 1.8f)), 10f, 4f, 26f, -0.2f, 0f, 1.5f, 3f),
            new(mountain, 18f, 18f, 45f, -0.3f, 0f, 2.5f, 4.5f),
            new(Single("Cloud", ContentMeshNames.Cloud, cloud), 14f, 8f, 28f, 6f, 12f, 1.2f, 2.2f, OnFloor: false),
        ];
        // Colours are repeated from the materials by value, so a repainted pine or peak needs the
        // same change here and in the palette.
        var icon = new IconPicture("Frost", Hex(0xDDEBFF),
        [
            IconShape.Box(0.36f, 0.42f, 0.5f, 0.5f, 0.1f, Hex(0x9AA7C7), 45f),
            IconShape.Box(0.36f, 0.62f, 0.2f, 0.2f, 0.1f, Hex(0xFFFFFF), 45f),
            IconShape.Box(0.5f, 0.1f, 1f, 0.2f, 0.6f, Hex(0xF4F8FF)),
            IconShape.Box(0.74f, 0.3f, 0.26f, 0.26f, 0.1f, Hex(0x2E9E7A), 45f),
            IconShape.Box(0.74f, 0.44f, 0.2f, 0.2f, 0.1f, Hex(0x2E9E7A), 45f),
            IconShape.Box(0.74f, 0.56f, 0.13f, 0.13f, 0.1f, Hex(0x2E9E7A), 45f),
        ]);
        return new EnvironmentDefinition(id, "Frost",
            new SkyGradient(Hex(0x7FB6FF), Hex(0xDDEBFF), Hex(0xF4F8FF)),
            new EnvironmentPalette(Hex(0xEEF4FF), Hex(0x2E9E7A), Hex(0xAEB8D6), Hex(0x7FB6FF), Hex(0xFFFFFF)), icon, rules)
        {
            // Fog begins nearer than the definition's default of 24. Fog colour is not set, so it
            // stays the sky's horizon colour taken in the constructor.
            FogStart = 20f,
            FogEnd = 80f,
            Ambient = new Color(0.55f, 0.6f, 0.74f),
            LightColor = Hex(0xF0F6FF),
            LightEuler = new Vector3(35f, -20f, 0f),
            Floor = Floor("Frost Snowfield", 0xEEF4FF, 0xF8FBFF, 0.5f),
            DefaultTile = (Hex(0x7A5CFF), Hex(0x4A2FC2)),
        };
    }
}
