using System.Numerics;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

// Small closed solids the meshes are assembled from.
internal static class Solids
{
    /// <summary>A sphere of few rings and segments, the base of blobs, rocks and the faceted ball skins.</summary>
    public static MeshData Sphere(float radius, int segments, int rings)
    {
        var profile = new Vector2[rings + 1];
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            profile[r] = new Vector2(MathF.Sin(phi) * radius, -MathF.Cos(phi) * radius);
        }
        profile[0].X = 0f;
        profile[rings].X = 0f;
        var b = new MeshBuilder();
        Lathe.Revolve(b, profile, segments, creaseDegrees: 90f);
        return b.Build();
    }

    /// <summary>The twenty-sided solid, optionally split once more, its corners on a sphere of <paramref name="radius"/>.</summary>
    public static MeshData Icosphere(float radius, int subdivisions)
    {
        float t = (1f + MathF.Sqrt(5f)) * 0.5f;
        var v = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (int i = 0; i < v.Count; i++) v[i] = Vector3.Normalize(v[i]);
        var faces = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11), (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9), (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        for (int s = 0; s < subdivisions; s++)
        {
            var mid = new Dictionary<(int, int), int>();
            int Mid(int a, int c)
            {
                var key = a < c ? (a, c) : (c, a);
                if (!mid.TryGetValue(key, out int m))
                {
                    m = v.Count;
                    v.Add(Vector3.Normalize((v[a] + v[c]) * 0.5f));
                    mid[key] = m;
                }
                return m;
            }
            var next = new List<(int, int, int)>(faces.Count * 4);
            foreach (var (a, c, d) in faces)
            {
                int ab = Mid(a, c), bc = Mid(c, d), ca = Mid(d, a);
                next.Add((a, ab, ca));
                next.Add((c, bc, ab));
                next.Add((d, ca, bc));
                next.Add((ab, bc, ca));
            }
            faces = next;
        }
        var b = new MeshBuilder();
        foreach (var p in v) b.AddVertex(p * radius, p);
        foreach (var (a, c, d) in faces) b.AddTriangle(a, c, d);
        return b.Build();
    }

    /// <summary>A ring about +Y: <paramref name="major"/> from the axis to the tube's centre, tube radius <paramref name="minor"/>.</summary>
    public static void Torus(MeshBuilder b, float major, float minor, int segments, int sides, float y = 0f)
    {
        var profile = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            // Counter-clockwise in (radius, height) keeps the solid on the left of the walk, as the lathe expects.
            float a = MathF.Tau * i / sides;
            profile[i] = new Vector2(major + MathF.Cos(a) * minor, y + MathF.Sin(a) * minor);
        }
        Lathe.Revolve(b, profile, segments, creaseDegrees: 90f, loop: true);
    }

    public static MeshData Build(Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        return b.Build();
    }
}
