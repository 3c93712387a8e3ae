/*
 * Draws factory models by name as groups of primitive parts under a scene node the caller
 * supplies, and holds the table of floor areas the step models block. IdleLevelFile reads that
 * table without drawing: Validate rejects names unknown to Has or ObstacleKinds, then tests the
 * pads against each step's Footprint. Step draws a model and returns the same table entry, so the
 * area checked and the area returned agree. Obstacles have no entry, because the level itself
 * gives their size. A new step model needs a Footprints entry, a StepModels name and a case in
 * Step.
 */
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using static Tallyball.Scenes.Idle.IdleArt;

namespace Tallyball.Scenes.Idle;

/// <summary>
/// The factory's furniture from primitives: machines, belts and decorations for the upgradable steps, and the
/// obstacles of the floor. Each model stands on its origin, faces +Z and returns its footprint (width, depth, height)
/// so that the builder can give it a collider.
/// </summary>
public static class IdleModels
{
    /// <summary>
    /// Within this class these names only fill the error texts. The keys of Footprints decide
    /// whether a model is accepted, so a name added here alone is still rejected.
    /// </summary>
    public static readonly string[] StepModels = ["press", "oven", "mixer", "packer", "belt", "shelf", "lamp", "plant", "bench", "sign", "fan", "tank"];

    /// <summary>
    /// Validate matches obstacle kinds against this list, case-sensitively. A kind with a case in
    /// Obstacle but no name here is refused at load; a name here without a case passes that check
    /// and throws when drawn.
    /// </summary>
    public static readonly string[] ObstacleKinds = ["wall", "crate", "pillar", "shelf", "plant"];

    /// <summary>
    /// Y is depth and Z is height here, unlike scene positions, where Y is up: a belt is 0.9 wide,
    /// 3.2 deep and 0.7 high. The values are kept by hand, so resizing a part in Step does not
    /// change what blocks the worker, while changing an entry can make an existing level fail its
    /// pad checks.
    /// </summary>
    private static readonly Dictionary<string, Vector3> Footprints = new(StringComparer.Ordinal)
    {
        ["press"] = new Vector3(1.6f, 1.4f, 2.1f),
        ["oven"] = new Vector3(1.8f, 1.4f, 2.2f),
        ["mixer"] = new Vector3(1.4f, 1.4f, 2.2f),
        ["packer"] = new Vector3(2f, 1.2f, 1.6f),
        ["belt"] = new Vector3(0.9f, 3.2f, 0.7f),
        ["shelf"] = new Vector3(1.8f, 0.6f, 1.8f),
        ["lamp"] = new Vector3(0.4f, 0.4f, 2.3f),
        ["plant"] = new Vector3(0.6f, 0.6f, 1.5f),
        ["bench"] = new Vector3(1.6f, 0.5f, 1.1f),
        ["sign"] = new Vector3(0.3f, 0.3f, 2.2f),
        ["fan"] = new Vector3(1.2f, 0.5f, 1.6f),
        ["tank"] = new Vector3(1.1f, 1.1f, 2.2f),
    };

    /// <summary>
    /// Asks the same table as Footprint, so a name that gives true here will not make Footprint
    /// throw.
    /// </summary>
    public static bool Has(string model) => Footprints.ContainsKey(model);

    /// <summary>A step model's footprint: width (x), depth (z) and height.</summary>
    public static Vector3 Footprint(string model) => Footprints.TryGetValue(model, out var f)
        ? f
        : throw new InvalidDataException($"There is no step model \"{model}\"; the models are {string.Join(", ", StepModels)}.");

    /// <summary>Builds step model <paramref name="model"/> under <paramref name="root"/>; the footprint is what blocks the worker.</summary>
    public static Vector3 Step(SceneObject root, string model, Color main, Color accent)
    {
        // Follows the model's main colour, while metal below is the same for every model.
        var dark = Shade(main, 0.6f);
        var metal = new Color(0.78f, 0.8f, 0.86f);
        switch (model)
        {
            case "press":
                Outlined(root, "Base", PrimitiveMesh.RoundedBox, new Vector3(0f, 0.35f, 0f), new Vector3(1.6f, 0.7f, 1.4f), main);
                // The columns run from inside the base, whose top is at 0.7, into the head, whose
                // underside is at 1.85 - 0.2 = 1.65.
                Part(root, "Column L", PrimitiveMesh.Cylinder, new Vector3(-0.6f, 1.2f, 0f), new Vector3(0.18f, 0.55f, 0.18f), metal);
                Part(root, "Column R", PrimitiveMesh.Cylinder, new Vector3(0.6f, 1.2f, 0f), new Vector3(0.18f, 0.55f, 0.18f), metal);
                Outlined(root, "Head", PrimitiveMesh.RoundedBox, new Vector3(0f, 1.85f, 0f), new Vector3(1.5f, 0.4f, 1.2f), accent);
                Part(root, "Light", PrimitiveMesh.Sphere, new Vector3(0.5f, 2.15f, 0.3f), new Vector3(0.2f, 0.2f, 0.2f), new Color(1f, 0.3f, 0.25f));
                return Footprint(model);
            case "oven":
                Outlined(root, "Body", PrimitiveMesh.RoundedBox, new Vector3(0f, 0.8f, 0f), new Vector3(1.8f, 1.6f, 1.4f), main);
                // The body's front face is at z = 0.7 and the door spans 0.68 to 0.74, so it shows
                // 0.04 proud of it instead of sharing its plane.
                Part(root, "Door", PrimitiveMesh.RoundedBox, new Vector3(0f, 0.75f, 0.71f), new Vector3(1.1f, 0.9f, 0.06f), new Color(1f, 0.62f, 0.25f));
                Part(root, "Chimney", PrimitiveMesh.Cylinder, new Vector3(0.55f, 1.9f, -0.3f), new Vector3(0.25f, 0.35f, 0.25f), dark);
                return Footprint(model);
            case "mixer":
                Outlined(root, "Stand", PrimitiveMesh.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(1.3f, 0.4f, 1.3f), dark);
                Outlined(root, "Bowl", PrimitiveMesh.Sphere, new Vector3(0f, 1.1f, 0f), new Vector3(1.4f, 1f, 1.4f), main);
                Part(root, "Paddle", PrimitiveMesh.Cylinder, new Vector3(0f, 1.8f, 0f), new Vector3(0.12f, 0.5f, 0.12f), accent);
                return Footprint(model);
            case "packer":
                Outlined(root, "Body", PrimitiveMesh.RoundedBox, new Vector3(0f, 0.7f, 0f), new Vector3(2f, 1.4f, 1.2f), main);
                Part(root, "Mouth", PrimitiveMesh.RoundedBox, new Vector3(0f, 0.6f, 0.61f), new Vector3(1.2f, 0.5f, 0.05f), Shade(main, 0.35f));
                Part(root, "Stripe", PrimitiveMesh.RoundedBox, new Vector3(0f, 1.25f, 0.61f), new Vector3(1.9f, 0.15f, 0.04f), accent);
                return Footprint(model);
            case "belt":
                Part(root, "Frame", PrimitiveMesh.RoundedBox, new Vector3(0f, 0.35f, 0f), new Vector3(0.9f, 0.5f, 3.2f), dark);
                var belt = Part(root, "Belt", PrimitiveMesh.Cube, new Vector3(0f, 0.62f, 0f), new Vector3(0.8f, 0.06f, 3.1f), new Color(0.22f, 0.23f, 0.28f));
                // Replaces the plain material with a striped one of the same base colour; Part
                // takes only a colour.
                belt.Material = new Material("Belt", new Color(0.22f, 0.23f, 0.28f)) { Pattern = MaterialPattern.Stripes, PatternColor = new Color(0.35f, 0.36f, 0.42f), PatternScale = 6f };
                // Legs stand at z = -1.2, 0 and 1.2, within the frame's half length of 1.6.
                for (int i = 0; i < 3; i++)
                    Part(root, "Leg " + i, PrimitiveMesh.Cylinder, new Vector3(0.38f, 0.15f, -1.2f + i * 1.2f), new Vector3(0.08f, 0.15f, 0.08f), metal);
                return Footprint(model);
            case "shelf":
                Outlined(root, "Frame", PrimitiveMesh.RoundedBox, new Vector3(0f, 0.9f, 0f), new Vector3(1.8f, 1.8f, 0.6f), Shade(main, 0.8f));
                // Boxes sit at x = -0.55, 0 and 0.55, coloured accent, main, accent.
                for (int i = 0; i < 3; i++)
                    Part(root, "Box " + i, PrimitiveMesh.RoundedBox, new Vector3(-0.55f + i * 0.55f, 1.25f, 0.05f), new Vector3(0.4f, 0.35f, 0.4f), i % 2 == 0 ? accent : main);
                return Footprint(model);
            case "lamp":
                Part(root, "Pole", PrimitiveMesh.Cylinder, new Vector3(0f, 1f, 0f), new Vector3(0.1f, 1f, 0.1f), metal);
                var bulb = Part(root, "Bulb", PrimitiveMesh.Sphere, new Vector3(0f, 2.1f, 0f), new Vector3(0.45f, 0.45f, 0.45f), new Color(1f, 0.95f, 0.7f));
                // Emission is set through a new material, which keeps the bulb's base colour.
                bulb.Material = new Material("Lamp", new Color(1f, 0.95f, 0.7f)) { Emission = new Color(0.6f, 0.55f, 0.3f) };
                return Footprint(model);
            case "plant":
                Outlined(root, "Pot", PrimitiveMesh.Cylinder, new Vector3(0f, 0.25f, 0f), new Vector3(0.6f, 0.25f, 0.6f), new Color(0.85f, 0.45f, 0.3f));
                // The leaves are 0.9 wide over a 0.6 footprint, so the worker is blocked by the
                // pot and not by the foliage.
                Part(root, "Leaves", PrimitiveMesh.Sphere, new Vector3(0f, 0.9f, 0f), new Vector3(0.9f, 0.9f, 0.9f), new Color(0.3f, 0.75f, 0.35f));
                Part(root, "Top", PrimitiveMesh.Sphere, new Vector3(0.15f, 1.3f, 0.05f), new Vector3(0.5f, 0.5f, 0.5f), new Color(0.4f, 0.85f, 0.4f));
                return Footprint(model);
            case "bench":
                Part(root, "Seat", PrimitiveMesh.RoundedBox, new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 0.12f, 0.5f), new Color(0.78f, 0.55f, 0.32f));
                Part(root, "Back", PrimitiveMesh.RoundedBox, new Vector3(0f, 0.8f, -0.22f), new Vector3(1.6f, 0.5f, 0.08f), new Color(0.72f, 0.5f, 0.3f));
                Part(root, "Legs", PrimitiveMesh.RoundedBox, new Vector3(0f, 0.2f, 0f), new Vector3(1.4f, 0.4f, 0.4f), dark);
                return Footprint(model);
            case "sign":
                Part(root, "Post", PrimitiveMesh.Cylinder, new Vector3(0f, 0.8f, 0f), new Vector3(0.1f, 0.8f, 0.1f), metal);
                // The board is 1.6 wide but starts at 1.8 - 0.4 = 1.4 above the floor; the
                // footprint covers just 0.3 round the post.
                Outlined(root, "Board", PrimitiveMesh.RoundedBox, new Vector3(0f, 1.8f, 0f), new Vector3(1.6f, 0.8f, 0.12f), accent);
                return Footprint(model);
            case "fan":
                // The quarter turn about X lays the cylinder's axis along Z, so its 0.15 becomes
                // thickness and the round face looks forward.
                Outlined(root, "Housing", PrimitiveMesh.Cylinder, new Vector3(0f, 1f, 0f), new Vector3(1.2f, 0.15f, 1.2f), main, new Vector3(90f, 0f, 0f));
                Part(root, "Blades", PrimitiveMesh.RoundedBox, new Vector3(0f, 1f, 0.17f), new Vector3(1f, 0.18f, 0.04f), metal);
                Part(root, "Stand", PrimitiveMesh.RoundedBox, new Vector3(0f, 0.25f, 0f), new Vector3(0.6f, 0.5f, 0.4f), dark);
                return Footprint(model);
            case "tank":
                Outlined(root, "Tank", PrimitiveMesh.Capsule, new Vector3(0f, 1.1f, 0f), new Vector3(1.1f, 1f, 1.1f), main);
                // At 1.15 across against the tank's 1.1, the band stands out 0.025 all round and
                // stays visible.
                Part(root, "Band", PrimitiveMesh.Cylinder, new Vector3(0f, 1.1f, 0f), new Vector3(1.15f, 0.08f, 1.15f), accent);
                Part(root, "Gauge", PrimitiveMesh.Sphere, new Vector3(0f, 1.4f, 0.55f), new Vector3(0.25f, 0.25f, 0.08f), Color.White);
                return Footprint(model);
            default:
                throw new InvalidDataException($"There is no step model \"{model}\"; the models are {string.Join(", ", StepModels)}.");
        }
    }

    /// <summary>Builds an obstacle of <paramref name="size"/> (width, depth) and height.</summary>
    public static void Obstacle(SceneObject root, string kind, Vector2 size, float height, Color wall, Color trim)
    {
        // Parts scale with the authored size and height, which Validate requires to be positive.
        // Boxes are centred at half their height so that they rest on the floor.
        switch (kind)
        {
            case "wall":
                Part(root, "Wall", PrimitiveMesh.Cube, new Vector3(0f, height * 0.5f, 0f), new Vector3(size.X, height, size.Y), wall);
                // Centred 0.05 above the wall's top and 0.1 thick, the cap rests exactly on it and
                // overhangs by 0.05 on each side; a wall of height 1 ends at 1.1.
                Part(root, "Cap", PrimitiveMesh.Cube, new Vector3(0f, height + 0.05f, 0f), new Vector3(size.X + 0.1f, 0.1f, size.Y + 0.1f), trim);
                break;
            case "crate":
                Outlined(root, "Crate", PrimitiveMesh.RoundedBox, new Vector3(0f, height * 0.5f, 0f), new Vector3(size.X, height, size.Y), new Color(0.86f, 0.63f, 0.36f));
                // One percent wider than the crate, so the slat's faces do not coincide with the
                // crate's and flicker.
                Part(root, "Slat", PrimitiveMesh.Cube, new Vector3(0f, height * 0.5f, 0f), new Vector3(size.X * 1.01f, height * 0.15f, size.Y * 1.01f), new Color(0.7f, 0.48f, 0.27f));
                break;
            case "pillar":
                Part(root, "Pillar", PrimitiveMesh.Cube, new Vector3(0f, height * 0.5f, 0f), new Vector3(size.X, height, size.Y), trim);
                // The stripe keeps a fixed band from 0.25 to 0.55 whatever the pillar's height.
                Part(root, "Stripe", PrimitiveMesh.Cube, new Vector3(0f, 0.4f, 0f), new Vector3(size.X * 1.02f, 0.3f, size.Y * 1.02f), new Color(1f, 0.8f, 0.2f));
                break;
            case "shelf":
                Outlined(root, "Rack", PrimitiveMesh.RoundedBox, new Vector3(0f, height * 0.5f, 0f), new Vector3(size.X, height, size.Y), Shade(wall, 0.85f));
                // Deeper than the rack but narrower, so the goods show at front and back and not
                // at the sides.
                Part(root, "Goods", PrimitiveMesh.RoundedBox, new Vector3(0f, height * 0.7f, 0f), new Vector3(size.X * 0.8f, height * 0.25f, size.Y * 1.02f), new Color(0.95f, 0.5f, 0.3f));
                break;
            case "plant":
                Outlined(root, "Pot", PrimitiveMesh.Cylinder, new Vector3(0f, 0.25f, 0f), new Vector3(size.X, 0.25f, size.Y), new Color(0.85f, 0.45f, 0.3f));
                // The bush grows with height while the pot stays fixed. At height 1 its centre is
                // 0.8 and it spans 0.35 to 1.25; at height 2 it spans 0.3 to 2.1, so its underside
                // stays low as it grows. It is 1.3 times the authored width, and that overhang
                // does not block the worker.
                Part(root, "Bush", PrimitiveMesh.Sphere, new Vector3(0f, 0.4f + height * 0.4f, 0f), new Vector3(size.X * 1.3f, height * 0.9f, size.Y * 1.3f), new Color(0.35f, 0.78f, 0.38f));
                break;
            default:
                throw new InvalidDataException($"There is no obstacle kind \"{kind}\"; the kinds are {string.Join(", ", ObstacleKinds)}.");
        }
    }
}
