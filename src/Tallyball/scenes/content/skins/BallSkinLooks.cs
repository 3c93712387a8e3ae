/*
 * Builds the ball skin catalogue: twelve plain balls that differ in colour, glow and smoothness,
 * four balls with meshes of their own, and two extras kept outside the numbered list. Build walks
 * the Plain table first and then appends the mesh skins, so a skin's id is its position in the
 * list. Paint and Ball turn a table row into a material and a shop picture, while Model wraps a
 * mesh skin around materials and a picture prepared in Build.
 */
using System.Numerics;
using Tallyball.Engine.Rendering;
using static Tallyball.Scenes.Content.SkinColors;

namespace Tallyball.Scenes.Content;

internal static class BallSkinLooks
{
    /// <summary>
    /// Glow 0 stands for no glow: Paint then sets a black emission and Ball leaves out the halo.
    /// </summary>
    private readonly record struct Look(string Name, uint Color, uint Glow = 0, float Smoothness = 0.6f);

    /// <summary>
    /// Row order sets the ids, from 0 for Cherry to 11 for Frost. By the rule in
    /// SkinShopPrices.PageOf, ids from 8 fall on the legendary page, so Neon is the first row
    /// there. Inserting or moving a row renumbers the skins behind it, the mesh skins included.
    /// </summary>
    private static readonly Look[] Plain =
    [
        new("Cherry", 0xFF4D5E),
        new("Tangerine", 0xFF8A3D),
        new("Lemon", 0xFFD93D),
        new("Lime", 0x7ED957),
        new("Aqua", 0x2FD5E0),
        new("Ocean", 0x3D7BFF),
        new("Grape", 0x9B5CFF),
        new("Bubblegum", 0xFF6FB5),
        new("Neon", 0x39FF88, 0x0F7A3A, 0.8f),
        new("Lava", 0xFF4A1C, 0x7A1800, 0.5f),
        new("Gold", 0xF5B526, 0x4A3000, 0.95f),
        new("Frost", 0xDDF6FF, 0x1A4A6A, 0.9f),
    ];

    public static BallSkinCatalogue Build()
    {
        var skins = new List<BallSkinDefinition>();
        // The count is read before Add runs, so the id equals the index the skin lands on. A plain
        // ball passes null where a mesh skin passes its parts.
        foreach (var look in Plain) skins.Add(new BallSkinDefinition(skins.Count, look.Name, Paint(look), null, Ball(look.Name, Hex(look.Color), look.Glow != 0)));

        var diamond = new Material("Ball Diamond", Hex(0x8FEAFF)) { Emission = Hex(0x0E3A4A), Smoothness = 1f };
        // Mesh skins continue the numbering, Diamond 12 to Disco 15. One material object serves as
        // both the skin's main material and its part's material, so a change to it shows in both
        // places.
        skins.Add(Model(skins.Count, "Diamond", diamond, [new(ContentMeshNames.SkinDiamond, diamond)], Gem(Hex(0x8FEAFF)), new Vector3(0f, 22.5f, 0f)));
        var planet = new Material("Ball Planet", Hex(0x5B6CFF)) { Pattern = MaterialPattern.Stripes, PatternColor = Hex(0x8FA0FF), PatternScale = 5f, Smoothness = 0.5f };
        var ring = new Material("Ball Planet Ring", Hex(0xFFC96B)) { Emission = Hex(0x2A1A00), Smoothness = 0.7f };
        skins.Add(Model(skins.Count, "Planet", planet, [new(ContentMeshNames.SkinPlanet, planet), new(ContentMeshNames.SkinPlanetRing, ring)], PlanetPicture()));
        var candy = new Material("Ball Candy", Hex(0xFFFFFF)) { Pattern = MaterialPattern.Stripes, PatternColor = Hex(0xFF3D6E), PatternScale = 4f, Smoothness = 0.8f };
        skins.Add(Model(skins.Count, "Candy", candy, [new(ContentMeshNames.SkinCandy, candy)], Striped()));
        var disco = new Material("Ball Disco", Hex(0xD8DEF0)) { Emission = Hex(0x1C1A2E), Smoothness = 1f };
        skins.Add(Model(skins.Count, "Disco", disco, [new(ContentMeshNames.SkinDisco, disco)], Gem(Hex(0xD8DEF0))));

        var star = new Material("Ball Star", Hex(0xFFD23F)) { Emission = Hex(0x5A3A00), Smoothness = 0.9f };
        // Negative ids cannot collide with list positions. Star and Angle go to the catalogue as
        // separate arguments, which keeps the numbered list at 16 skins.
        var starSkin = Model(-1, "Star", star, [new(ContentMeshNames.Star, star)], StarPicture());
        var angle = new Material("Ball Angle", Hex(0xB06CFF)) { Emission = Hex(0x1E0A3A), Smoothness = 0.7f };
        var angleSkin = Model(-2, "Angle", angle, [new(ContentMeshNames.SkinAngle, angle)], Gem(Hex(0xB06CFF)));
        return new BallSkinCatalogue(skins, starSkin, angleSkin);
    }

    private static Material Paint(Look look) => new($"Ball {look.Name}", Hex(look.Color))
    {
        Emission = look.Glow == 0 ? Color.Black : Hex(look.Glow),
        Smoothness = look.Smoothness,
    };

    /// <summary>
    /// One rotation feeds both the hand and the main ball, so the two poses agree; leaving it out
    /// gives the zero vector.
    /// </summary>
    private static BallSkinDefinition Model(int id, string name, Material material, SkinModelPart[] parts, IconPicture picture, Vector3 rotation = default)
        => new(id, name, material, parts, picture) { HandRotation = rotation, MainBallRotation = rotation };

    private static IconPicture Ball(string name, Color c, bool glows)
    {
        // Shapes are listed from back to front: optional halo, dark rim, body, highlight. The body
        // is smaller than the rim and shifted by 0.03, which leaves the rim thicker on one side as
        // shading.
        var shapes = new List<IconShape>();
        if (glows) shapes.Add(IconShape.Circle(0.5f, 0.5f, 0.86f, c.WithAlpha(0.35f)));
        shapes.Add(IconShape.Circle(0.5f, 0.5f, 0.68f, Darker(c, 0.8f)));
        shapes.Add(IconShape.Circle(0.47f, 0.53f, 0.6f, c));
        shapes.Add(IconShape.Circle(0.38f, 0.64f, 0.16f, ColorMath.Lerp(c, Color.White, 0.7f)));
        return new IconPicture($"Ball {name}", Hex(0xEAF2FF), shapes);
    }

    private static IconPicture Gem(Color c) => new("Ball Gem", Hex(0xEAF2FF),
    [
        IconShape.Box(0.5f, 0.5f, 0.5f, 0.5f, 0.15f, Darker(c, 0.75f), 45f),
        IconShape.Box(0.5f, 0.55f, 0.34f, 0.34f, 0.15f, c, 45f),
        IconShape.Box(0.44f, 0.62f, 0.1f, 0.1f, 0.3f, ColorMath.Lerp(c, Color.White, 0.75f), 45f),
    ]);

    private static IconPicture PlanetPicture() => new("Ball Planet", Hex(0xEAF2FF),
    [
        IconShape.Circle(0.5f, 0.5f, 0.56f, Hex(0x5B6CFF)),
        IconShape.Box(0.5f, 0.5f, 0.9f, 0.12f, 1f, Hex(0xFFC96B), 18f),
        IconShape.Circle(0.4f, 0.6f, 0.14f, Hex(0xB8C2FF)),
    ]);

    /// <summary>
    /// The outer stripes are narrower than the middle one, 0.42 against 0.64, because the disc
    /// itself is narrower 0.18 away from its centre.
    /// </summary>
    private static IconPicture Striped() => new("Ball Candy", Hex(0xEAF2FF),
    [
        IconShape.Circle(0.5f, 0.5f, 0.66f, Hex(0xFFFFFF)),
        IconShape.Box(0.5f, 0.5f, 0.64f, 0.12f, 1f, Hex(0xFF3D6E)),
        IconShape.Box(0.5f, 0.68f, 0.42f, 0.1f, 1f, Hex(0xFF3D6E)),
        IconShape.Box(0.5f, 0.32f, 0.42f, 0.1f, 1f, Hex(0xFF3D6E)),
    ]);

    private static IconPicture StarPicture() => new("Ball Star", Hex(0xFFF4D0),
    [
        IconShape.Box(0.5f, 0.5f, 0.5f, 0.5f, 0.2f, Hex(0xFFD23F), 0f),
        IconShape.Box(0.5f, 0.5f, 0.5f, 0.5f, 0.2f, Hex(0xFFD23F), 45f),
        IconShape.Circle(0.5f, 0.5f, 0.3f, Hex(0xFFF0A0)),
    ]);
}
