/*
 * Builds the definition of a sky world with floating isles, clouds and balloons above a cloud
 * floor. Create goes from materials to pieces to one strewing rule per piece, then adds the icon
 * and hands everything to an EnvironmentDefinition. The class keeps nothing between calls, so each
 * call makes its own materials and pieces.
 */
using System.Numerics;
using Tallyball.Engine.Rendering;
using static Tallyball.Scenes.Content.SceneryKit;
using static Tallyball.Scenes.Content.SkinColors;

namespace Tallyball.Scenes.Content;

internal static class SkylandEnvironment
{
    public static EnvironmentDefinition Create(int id)
    {
        var rock = Paint("Skyland Rock", 0xC98F6B, 0.1f);
        var grass = Paint("Skyland Grass", 0x7ED957, 0.2f);
        var trunk = Paint("Skyland Trunk", 0x9A6A45);
        var leaves = Paint("Skyland Leaves", 0x4FC36A, 0.2f);
        var cloud = Paint("Skyland Cloud", 0xFFF4F8, 0.1f, 0x3A2A30);
        var envelope = new Material("Skyland Balloon", Hex(0xFF6B8A)) { Pattern = MaterialPattern.VerticalGradient, PatternColor = Hex(0xFFD23F), PatternScale = 2f, Smoothness = 0.5f };
        var basket = Paint("Skyland Basket", 0x9A6A45);
        // Both parts sit at offset zero, so the two meshes must already share one modelling space
        // to fit together.
        var balloon = new SceneryPiece("Balloon", new SceneryPart(ContentMeshNames.BalloonEnvelope, envelope), new SceneryPart(ContentMeshNames.BalloonBasket, basket));
        // Heights count from the track axis because each rule here turns OnFloor off. The cloud
        // range of -8 to 10 therefore puts clouds both below and above the track.
        SceneryRule[] rules =
        [
            new(Island("Tree Isle", rock, grass, TreeOnTop(trunk, leaves)), 9f, 7f, 24f, -5f, 3f, 1.2f, 2.2f, OnFloor: false),
            new(Island("Isle", rock, grass), 11f, 8f, 28f, -7f, 1f, 0.8f, 1.6f, OnFloor: false),
            new(Single("Cloud", ContentMeshNames.Cloud, cloud), 5f, 6f, 30f, -8f, 10f, 1.2f, 2.6f, OnFloor: false),
            new(balloon, 25f, 8f, 20f, 2f, 9f, 1f, 1.5f, OnFloor: false),
        ];
        var icon = new IconPicture("Skyland", Hex(0xFFD3B5),
        [
            IconShape.Circle(0.2f, 0.3f, 0.22f, Hex(0xFFFFFF)),
            IconShape.Circle(0.34f, 0.26f, 0.26f, Hex(0xFFFFFF)),
            IconShape.Box(0.46f, 0.36f, 0.26f, 0.26f, 0.15f, Hex(0xC98F6B), 45f),
            IconShape.Box(0.46f, 0.5f, 0.46f, 0.1f, 1f, Hex(0x7ED957)),
            IconShape.Circle(0.74f, 0.72f, 0.24f, Hex(0xFF6B8A)),
            IconShape.Box(0.74f, 0.54f, 0.07f, 0.06f, 0.3f, Hex(0x9A6A45)),
        ]);
        // The palette and the icon repeat the grass, rock and balloon colours as plain hex values,
        // so a change to one of those materials must be made there too.
        return new EnvironmentDefinition(id, "Skyland",
            new SkyGradient(Hex(0xFF8FB1), Hex(0xFFD3B5), Hex(0xFFF1E0)),
            new EnvironmentPalette(Hex(0xFFE1EC), Hex(0x7ED957), Hex(0xC98F6B), Hex(0xFF6B8A), Hex(0xFFFFFF)), icon, rules)
        {
            FogStart = 22f,
            FogEnd = 85f,
            Ambient = new Color(0.62f, 0.52f, 0.58f),
            LightColor = Hex(0xFFE8D8),
            LightEuler = new Vector3(30f, 40f, 0f),
            FloorHeight = -15f,
            Floor = Floor("Skyland Cloud Sea", 0xFFE1EC, 0xFFEEF4, 0.4f),
        };
    }
}
