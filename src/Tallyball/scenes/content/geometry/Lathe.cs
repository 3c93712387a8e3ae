using System.Numerics;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

// Surfaces of revolution about +Y. A profile is a list of (radius, height) points; walking it from the bottom
// outwards and up keeps the solid on the left, so its normals point out. A profile that starts and ends on the
// axis, or a looped one, makes a closed solid. Corners sharper than the crease angle get hard edges.
internal static class Lathe
{
    private const float AxisEpsilon = 1e-5f;

    public static void Revolve(MeshBuilder b, ReadOnlySpan<Vector2> profile, int segments, float creaseDegrees = 35f, bool loop = false, Matrix4x4? transform = null)
    {
        if (profile.Length < 2) throw new ArgumentException("A profile needs two points or more.", nameof(profile));
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A revolution needs three segments or more.");
        int n = profile.Length;
        int segmentCount = loop ? n : n - 1;
        var normals = new Vector2[segmentCount];
        for (int i = 0; i < segmentCount; i++)
        {
            var t = profile[(i + 1) % n] - profile[i];
            normals[i] = Vector2.Normalize(new Vector2(t.Y, -t.X));
        }
        float cosCrease = MathF.Cos(creaseDegrees * MathF.PI / 180f);
        var m = transform ?? Matrix4x4.Identity;
        var nm = MeshOps.NormalMatrix(m);
        // For each point: the ring that ends the segment before it and the ring that starts the one after it.
        var inRing = new Ring[n];
        var outRing = new Ring[n];
        for (int i = 0; i < n; i++)
        {
            bool hasBefore = loop || i > 0;
            bool hasAfter = loop || i < n - 1;
            var before = hasBefore ? normals[(i - 1 + segmentCount) % segmentCount] : normals[i];
            var after = hasAfter ? normals[i % segmentCount] : before;
            if (profile[i].X < AxisEpsilon)
            {
                if (hasBefore) inRing[i] = Pole(b, profile[i], before, segments, m, nm);
                if (hasAfter) outRing[i] = Pole(b, profile[i], after, segments, m, nm);
                continue;
            }
            if (Vector2.Dot(before, after) >= cosCrease)
            {
                var shared = AddRing(b, profile[i], Vector2.Normalize(before + after), segments, m, nm);
                inRing[i] = shared;
                outRing[i] = shared;
            }
            else
            {
                inRing[i] = AddRing(b, profile[i], before, segments, m, nm);
                outRing[i] = AddRing(b, profile[i], after, segments, m, nm);
            }
        }
        for (int i = 0; i < segmentCount; i++) Bridge(b, outRing[i], inRing[(i + 1) % n], segments);
    }

    private readonly record struct Ring(int Start, bool IsPole);

    private static Ring AddRing(MeshBuilder b, Vector2 p, Vector2 n, int segments, Matrix4x4 m, Matrix4x4 nm)
    {
        int start = b.VertexCount;
        for (int s = 0; s < segments; s++)
        {
            float a = MathF.Tau * s / segments;
            float c = MathF.Cos(a), sn = MathF.Sin(a);
            b.AddVertex(Vector3.Transform(new Vector3(p.X * c, p.Y, p.X * sn), m), Vector3.TransformNormal(new Vector3(n.X * c, n.Y, n.X * sn), nm));
        }
        return new Ring(start, false);
    }

    // One vertex per segment, each with the normal of the surface in the middle of its wedge, so cone tips shade right.
    private static Ring Pole(MeshBuilder b, Vector2 p, Vector2 n, int segments, Matrix4x4 m, Matrix4x4 nm)
    {
        int start = b.VertexCount;
        for (int s = 0; s < segments; s++)
        {
            float a = MathF.Tau * (s + 0.5f) / segments;
            var normal = MathF.Abs(n.X) < 1e-4f ? new Vector3(0f, MathF.Sign(n.Y), 0f) : new Vector3(n.X * MathF.Cos(a), n.Y, n.X * MathF.Sin(a));
            b.AddVertex(Vector3.Transform(new Vector3(0f, p.Y, 0f), m), Vector3.TransformNormal(normal, nm));
        }
        return new Ring(start, true);
    }

    private static void Bridge(MeshBuilder b, Ring from, Ring to, int segments)
    {
        if (from.IsPole && to.IsPole) return;
        for (int s = 0; s < segments; s++)
        {
            int s1 = (s + 1) % segments;
            if (from.IsPole) b.AddTriangle(from.Start + s, to.Start + s, to.Start + s1);
            else if (to.IsPole) b.AddTriangle(from.Start + s, from.Start + s1, to.Start + s);
            else b.AddQuad(from.Start + s, from.Start + s1, to.Start + s1, to.Start + s);
        }
    }
}
