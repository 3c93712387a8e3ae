/*
 * Builds the green look of trees, bushes, rocks and hills under a blue sky. Create paints the
 * materials, combines them with shared meshes into rules, draws the icon and returns the
 * definition. SceneryLayout works through the rules in list order with one random sequence, so
 * inserting or reordering a rule also moves the scenery of the rules after it.
 */
using System.Numerics;
using Tallyball.Engine.Rendering;
using static Tallyball.Scenes.Content.SceneryKit;
using static Tallyball.Scenes.Content.SkinColors;

namespace Tallyball.Scenes.Content;

internal static class MeadowEnvironment
{
    public static EnvironmentDefinition Create(int id)
    {
        var trunk = Paint("Meadow Trunk", 0x9A6A45);
        var leaves = Paint("Meadow Leaves", 0x5FCB5A);
        // Shared by the dark trees and the bushes.
        var leavesDark = Paint("Meadow Leaves Dark", 0x3FA54B);
        var rock = Paint("Meadow Rock", 0xB7B9C9, 0.3f);
        var hill = Paint("Meadow Hill", 0x8EDC6E, 0.1f);
        var cloud = Paint("Meadow Cloud", 0xFFFFFF, 0.1f, 0x262830);
        // Hills are scaled 5 to 9 times, far more than the other pieces, so they start 16 units
        // out. Their height of -0.5 to 0 puts them at -9.5 to -9, sinking their base into the
        // floor.
        SceneryRule[] rules =
        [
            new(Tree("Tree", trunk, leaves), 4f, 3f, 22f, 0f, 0f, 1.3f, 2.2f),
            new(Tree("Dark Tree", trunk, leavesDark), 6f, 4f, 24f, 0f, 0f, 1.5f, 2.4f),
            new(Single("Bush", ContentMeshNames.Bush, leavesDark), 5f, 2f, 18f, 0f, 0f, 1.1f, 1.9f),
            new(Single("Rock", ContentMeshNames.Rock, rock), 8f, 3f, 20f, -0.1f, 0f, 0.8f, 1.6f),
            new(Single("Hill", ContentMeshNames.Hill, hill), 15f, 16f, 40f, -0.5f, 0f, 5f, 9f),
            new(Single("Cloud", ContentMeshNames.Cloud, cloud), 13f, 8f, 28f, 5f, 12f, 1.2f, 2.2f, OnFloor: false),
        ];
        var icon = new IconPicture("Meadow", Hex(0xBFE6FF),
        [
            IconShape.Circle(0.76f, 0.78f, 0.2f, Hex(0xFFD23F)),
            IconShape.Circle(0.58f, 0.62f, 0.14f, Hex(0xFFFFFF)),
            IconShape.Circle(0.68f, 0.64f, 0.18f, Hex(0xFFFFFF)),
            IconShape.Box(0.5f, 0.16f, 1f, 0.32f, 1f, Hex(0x7BD36A)),
            IconShape.Box(0.3f, 0.36f, 0.06f, 0.18f, 0.3f, Hex(0x9A6A45)),
            IconShape.Circle(0.3f, 0.52f, 0.28f, Hex(0x5FCB5A)),
        ]);
        // The palette's ground colour repeats the floor's and its foliage the leaves', by value
        // only; change them together.
        return new EnvironmentDefinition(id, "Meadow",
            new SkyGradient(Hex(0x4FA8F0), Hex(0xBFE6FF), Hex(0xEAF8FF)),
            new EnvironmentPalette(Hex(0x7BD36A), Hex(0x5FCB5A), Hex(0xB7B9C9), Hex(0xFFD23F), Hex(0xFFFFFF)), icon, rules)
        {
            // Fog, floor height and light intensity are not set here, so they follow any change to
            // the definition's defaults.
            Ambient = new Color(0.5f, 0.55f, 0.66f),
            LightColor = Hex(0xFFF4E0),
            LightEuler = new Vector3(52f, -30f, 0f),
            Floor = Floor("Meadow Grass", 0x7BD36A, 0x88DB76, 0.7f),
        };
    }
}
