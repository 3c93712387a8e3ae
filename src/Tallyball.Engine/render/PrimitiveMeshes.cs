using System.Numerics;

namespace Tallyball.Engine.Rendering;

/// <summary>Builds the triangles of the <see cref="PrimitiveMesh"/> kinds, and shapes with parameters for generated meshes.</summary>
public static class PrimitiveMeshes
{
    private static readonly Dictionary<PrimitiveMesh, MeshData> cache = new();

    /// <summary>The shared mesh of a primitive kind, built once.</summary>
    public static MeshData Get(PrimitiveMesh kind)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(kind, out var data))
            {
                data = kind switch
                {
                    PrimitiveMesh.Cube => Box(Vector3.One),
                    PrimitiveMesh.Sphere => Sphere(0.5f, 24, 16),
                    PrimitiveMesh.Cylinder => Cylinder(0.5f, 2f, 24),
                    PrimitiveMesh.Capsule => Capsule(0.5f, 2f, 24, 8),
                    PrimitiveMesh.Plane => Plane(10f, 10f, 10),
                    PrimitiveMesh.Quad => Quad(1f, 1f),
                    PrimitiveMesh.RoundedBox => RoundedBox(Vector3.One, 0.15f, 4),
                    _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Generated meshes come from the mesh library, not from a primitive kind."),
                };
                cache[kind] = data;
            }
            return data;
        }
    }

    public static MeshData Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var (u, v) = Tangents(n);
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            int i0 = b.AddVertex(c - du - dv, n), i1 = b.AddVertex(c + du - dv, n);
            int i2 = b.AddVertex(c + du + dv, n), i3 = b.AddVertex(c - du + dv, n);
            b.AddQuad(i0, i1, i2, i3);
        }
        return b.Build();
    }

    public static MeshData Sphere(float radius, int segments, int rings)
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.AddVertex(n * radius, n);
            }
        }
        Grid(b, 0, segments + 1, rings, segments, skipDegenerate: true);
        return b.Build();
    }

    public static MeshData Cylinder(float radius, float height, int segments)
    {
        var b = new MeshBuilder();
        float h = height * 0.5f;
        int side = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float t = 2f * MathF.PI * s / segments;
            var n = new Vector3(MathF.Cos(t), 0f, MathF.Sin(t));
            b.AddVertex(n * radius + new Vector3(0, h, 0), n);
            b.AddVertex(n * radius - new Vector3(0, h, 0), n);
        }
        for (int s = 0; s < segments; s++)
            b.AddQuad(side + 2 * s, side + 2 * s + 2, side + 2 * s + 3, side + 2 * s + 1);
        Cap(b, radius, h, segments, Vector3.UnitY);
        Cap(b, radius, -h, segments, -Vector3.UnitY);
        return b.Build();
    }

    public static MeshData Capsule(float radius, float height, int segments, int capRings)
    {
        var b = new MeshBuilder();
        float straight = MathF.Max(0f, height * 0.5f - radius);
        int rings = capRings * 2 + 1;
        for (int r = 0; r <= rings; r++)
        {
            // Rings 0..capRings cover the top cap, the rest the bottom one; the band between them is the straight part.
            bool top = r <= capRings;
            float phi = top ? MathF.PI * 0.5f * r / capRings : MathF.PI * 0.5f * (1f + (r - capRings - 1f) / capRings);
            float yOffset = top ? straight : -straight;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.AddVertex(n * radius + new Vector3(0, yOffset, 0), n);
            }
        }
        Grid(b, 0, segments + 1, rings, segments, skipDegenerate: true);
        return b.Build();
    }

    /// <summary>A flat grid in X and Z facing +Y, centred on the origin.</summary>
    public static MeshData Plane(float width, float depth, int cells)
    {
        var b = new MeshBuilder();
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                b.AddVertex(new Vector3(width * (x / (float)cells - 0.5f), 0f, depth * (z / (float)cells - 0.5f)), Vector3.UnitY);
        Grid(b, 0, cells + 1, cells, cells, skipDegenerate: false);
        return b.Build();
    }

    /// <summary>A rectangle in X and Y facing -Z (towards a camera that looks along +Z).</summary>
    public static MeshData Quad(float width, float height)
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        float w = width * 0.5f, h = height * 0.5f;
        b.AddQuad(b.AddVertex(new(-w, -h, 0), n), b.AddVertex(new(w, -h, 0), n), b.AddVertex(new(w, h, 0), n), b.AddVertex(new(-w, h, 0), n));
        return b.Build();
    }

    /// <summary>
    /// A box of <paramref name="size"/> whose edges and corners are rounded with <paramref name="radius"/>, clamped to
    /// half the thinnest side (a cube then turns into a ball); <paramref name="segments"/> steps go around each
    /// rounded band. A radius too small to show gives the sharp <see cref="Box"/>.
    /// </summary>
    public static MeshData RoundedBox(Vector3 size, float radius, int segments)
    {
        var h = size * 0.5f;
        float thinnest = MathF.Min(h.X, MathF.Min(h.Y, h.Z));
        radius = Math.Clamp(radius, 0f, thinnest);
        if (radius <= thinnest * 1e-4f || segments < 1) return Box(size);
        var inner = h - new Vector3(radius);
        var b = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        var us = new float[2 * segments + 2];
        var vs = new float[2 * segments + 2];
        foreach (var n in axes)
        {
            var (u, v) = Tangents(n);
            float hu = MathF.Abs(Vector3.Dot(h, u)), hv = MathF.Abs(Vector3.Dot(h, v)), hn = MathF.Abs(Vector3.Dot(h, n));
            int columns = Stops(us, hu, radius, segments), rows = Stops(vs, hv, radius, segments);
            int start = b.VertexCount;
            for (int j = 0; j < rows; j++)
            {
                for (int i = 0; i < columns; i++)
                {
                    // Each face takes the part of the surface nearest it: the flat middle and half of every band around it.
                    var p = n * hn + u * us[i] + v * vs[j];
                    var clamped = Vector3.Clamp(p, -inner, inner);
                    var dir = p - clamped;
                    var normal = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : n;
                    b.AddVertex(clamped + normal * radius, normal);
                }
            }
            Grid(b, start, columns, rows - 1, columns - 1, skipDegenerate: false);
        }
        return b.Build();
    }

    // The grid coordinates across a rounded face of half extent `half`, ascending: `segments` steps over the band at
    // each end and the flat span between. A flat span narrower than half a step (none at all when the radius is the
    // half extent) becomes one stop in the middle, so no row of triangles is squashed flat. Mirrored about zero, so
    // the faces meeting at an edge put their vertices in the same places. Returns the number of stops.
    private static int Stops(float[] stops, float half, float radius, int segments)
    {
        float flat = half - radius;
        bool merged = 2f * flat < 0.5f * radius / segments;
        int first = merged ? 1 : 0, side = segments + 1 - first, count = 2 * side + (merged ? 1 : 0);
        for (int k = 0; k < side; k++)
        {
            int step = first + k;
            float at = step == segments ? half : flat + radius * step / segments;
            stops[count - side + k] = at;
            stops[side - 1 - k] = -at;
        }
        if (merged) stops[side] = 0f;
        return count;
    }

    private static void Cap(MeshBuilder b, float radius, float y, int segments, Vector3 n)
    {
        int centre = b.AddVertex(new Vector3(0, y, 0), n);
        int first = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float t = 2f * MathF.PI * s / segments;
            b.AddVertex(new Vector3(MathF.Cos(t) * radius, y, MathF.Sin(t) * radius), n);
        }
        for (int s = 0; s < segments; s++) b.AddTriangle(centre, first + s, first + s + 1);
    }

    // Quads between consecutive rows of a vertex grid laid out row by row, `stride` vertices a row.
    private static void Grid(MeshBuilder b, int start, int stride, int rows, int columns, bool skipDegenerate)
    {
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                int a = start + r * stride + c, bb = a + 1, cc = a + stride + 1, d = a + stride;
                if (skipDegenerate && r == 0) b.AddTriangle(a, cc, d);
                else if (skipDegenerate && r == rows - 1) b.AddTriangle(a, bb, cc);
                else b.AddQuad(a, bb, cc, d);
            }
        }
    }

    private static (Vector3 U, Vector3 V) Tangents(Vector3 n)
    {
        var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
        var t = Vector3.Normalize(Vector3.Cross(u, n));
        return (t, Vector3.Cross(n, t));
    }
}
