/*
 * Computes corner lists of the kind Extrusion takes, each in a new array. The shapes step the
 * angle upwards, which gives the counter-clockwise order, and the last point is not a repeat of
 * the first because the reader wraps around.
 */
using System.Numerics;

namespace Tallyball.Scenes.Content;

// Closed outlines in the XZ plane (X = x, Y = z), counter-clockwise seen from above, star-shaped about the origin.
internal static class Outlines
{
    public static Vector2[] Circle(float radius, int points) => Polygon(radius, points, 0f);

    public static Vector2[] Polygon(float radius, int sides, float startDegrees)
    {
        var result = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (startDegrees * MathF.PI / 180f) + MathF.Tau * i / sides;
            result[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return result;
    }

    /// <summary>
    /// Four quarter arcs; the straight sides are the gaps between them. Width 4, depth 2 and corner
    /// 0.5 make the first arc run from (2, 0.5) to (1.5, 1). cornerPoints must be two or more,
    /// since each arc is split into cornerPoints - 1 steps.
    /// </summary>
    public static Vector2[] RoundedRect(float width, float depth, float corner, int cornerPoints)
    {
        float hw = width * 0.5f, hd = depth * 0.5f;
        corner = MathF.Min(corner, MathF.Min(hw, hd));
        var centres = new[] { new Vector2(hw - corner, hd - corner), new Vector2(-hw + corner, hd - corner), new Vector2(-hw + corner, -hd + corner), new Vector2(hw - corner, -hd + corner) };
        var result = new Vector2[4 * cornerPoints];
        for (int c = 0; c < 4; c++)
            for (int k = 0; k < cornerPoints; k++)
            {
                float a = MathF.PI * 0.5f * (c + k / (float)(cornerPoints - 1));
                result[c * cornerPoints + k] = centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * corner;
            }
        return result;
    }

    /// <summary>
    /// The radius swings between radius and radius * (1 - 2 * depth), so depth must stay below 0.5.
    /// Use several points per petal: with points equal to petals, only the crests are sampled and a
    /// circle results.
    /// </summary>
    public static Vector2[] Flower(float radius, int petals, float depth, int points)
    {
        var result = new Vector2[points];
        for (int i = 0; i < points; i++)
        {
            float a = MathF.Tau * i / points;
            float r = radius * (1f - depth + depth * MathF.Cos(petals * a));
            result[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return result;
    }

    /// <summary>
    /// Even points are tips and odd ones notches, 36 degrees apart for five tips.
    /// </summary>
    public static Vector2[] Star(float outer, float inner, int tips, float startDegrees = 90f)
    {
        var result = new Vector2[tips * 2];
        for (int i = 0; i < result.Length; i++)
        {
            float a = startDegrees * MathF.PI / 180f + MathF.PI * i / tips;
            result[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? outer : inner);
        }
        return result;
    }

    /// <summary>
    /// A negative factor on one axis mirrors the outline and turns its order clockwise.
    /// </summary>
    public static Vector2[] Scaled(Vector2[] outline, float sx, float sz)
    {
        var result = new Vector2[outline.Length];
        for (int i = 0; i < outline.Length; i++) result[i] = new Vector2(outline[i].X * sx, outline[i].Y * sz);
        return result;
    }
}
