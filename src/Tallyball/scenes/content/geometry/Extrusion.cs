/*
 * Adds closed solids to a MeshBuilder by stacking rings of wall vertices over an outline. Slab
 * makes a plate with a rounded top edge, Tray an open box. Both first build an Outline, which
 * settles the winding and the hard corners, then join each new ring to the one before. WallRing
 * and Cap return the index of their first vertex, and BridgeColumns and Fan rely on the vertex
 * order those two lay down. Caps fan out from the origin, so the outline must be star-shaped about
 * it, and insets must be small enough that the shrunken outline does not cross itself.
 */
using System.Numerics;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

// Slabs pushed up from an outline in the XZ plane: flat bottom, straight (or tapered) wall, a rounded top edge and
// a flat top. Outline corners sharper than the crease angle get hard vertical edges; the result is closed.
internal static class Extrusion
{
    /// <summary>
    /// bottomScale acts on the lowest ring and the bottom cap alone, so the taper runs over the
    /// straight wall. With bottom 0, top 1, bevel 0.2 and two steps, the rings lie at heights 0,
    /// 0.8, 0.941 and 1 with insets 0, 0, 0.059 and 0.2.
    /// </summary>
    public static void Slab(MeshBuilder b, ReadOnlySpan<Vector2> outline, float bottom, float top, float bevel, int bevelSteps,
        float bottomScale = 1f, float creaseDegrees = 35f, Matrix4x4? transform = null)
    {
        if (outline.Length < 3) throw new ArgumentException("An outline needs three points or more.", nameof(outline));
        if (!(top > bottom)) throw new ArgumentException($"Top {top} must be above bottom {bottom}.", nameof(top));
        // Leaves at least a twentieth of the height as straight wall, so the first bevel ring
        // stays above the bottom ring.
        bevel = Math.Clamp(bevel, 0f, (top - bottom) * 0.95f);
        var m = transform ?? Matrix4x4.Identity;
        var nm = MeshOps.NormalMatrix(m);
        var shape = new Outline(outline, creaseDegrees);
        // Without a bevel the loop below still runs once, with phi 0 and the full top height,
        // which gives a plain wall.
        int steps = bevel > 0f ? Math.Max(1, bevelSteps) : 0;

        // Caps have their own vertices because a shared one could not hold both the wall normal
        // and the cap normal.
        int bottomCap = Cap(b, shape, 0f, bottomScale, bottom, -Vector3.UnitY, m, nm);
        int previous = WallRing(b, shape, 0f, bottomScale, bottom, 0f, m, nm);
        for (int k = 0; k <= steps; k++)
        {
            float phi = steps == 0 ? 0f : MathF.PI * 0.5f * k / steps;
            float inset = bevel * (1f - MathF.Cos(phi));
            float y = top - bevel + bevel * MathF.Sin(phi);
            int ring = WallRing(b, shape, inset, 1f, y, phi, m, nm);
            shape.BridgeColumns(b, previous, ring);
            previous = ring;
        }
        int topCap = Cap(b, shape, bevel, 1f, top, Vector3.UnitY, m, nm);
        shape.Fan(b, bottomCap);
        shape.Fan(b, topCap);
    }

    /// <summary>An open-topped box with thick walls: outer wall, rounded rim, inner wall, inner floor; closed.</summary>
    public static void Tray(MeshBuilder b, ReadOnlySpan<Vector2> outline, float wall, float bottom, float floorTop, float top, float rimBevel, int rimSteps)
    {
        var shape = new Outline(outline, 35f);
        var m = Matrix4x4.Identity;
        // At half the wall the outer and inner rounds just meet; any more and they would overlap.
        rimBevel = Math.Clamp(rimBevel, 0f, wall * 0.5f);
        int steps = Math.Max(1, rimSteps);
        int bottomCap = Cap(b, shape, 0f, 1f, bottom, -Vector3.UnitY, m, m);
        int previous = WallRing(b, shape, 0f, 1f, bottom, 0f, m, m);
        // Outer wall, then over the rim in a half round from the outside in.
        for (int k = 0; k <= steps; k++)
        {
            float phi = MathF.PI * 0.5f * k / steps;
            int ring = WallRing(b, shape, rimBevel * (1f - MathF.Cos(phi)), 1f, top - rimBevel + rimBevel * MathF.Sin(phi), phi, m, m);
            shape.BridgeColumns(b, previous, ring);
            previous = ring;
        }
        // Starts at the height and angle where the outer round ended, but at inset wall -
        // rimBevel, so the first bridge forms the flat strip of the rim. With wall 0.4 and
        // rimBevel 0.1 the strip spans insets 0.1 to 0.3, and the inner round ends at 0.4.
        for (int k = 0; k <= steps; k++)
        {
            float phi = MathF.PI * 0.5f + MathF.PI * 0.5f * k / steps;
            float inset = wall - rimBevel - rimBevel * MathF.Cos(phi);
            int ring = WallRing(b, shape, inset, 1f, top - rimBevel + rimBevel * MathF.Sin(phi), phi, m, m);
            shape.BridgeColumns(b, previous, ring);
            previous = ring;
        }
        // Phi of 180 degrees keeps the inner wall's normals facing the middle. floorTop must lie
        // below top - rimBevel for this wall to run downwards.
        int floorEdge = WallRing(b, shape, wall, 1f, floorTop, MathF.PI, m, m);
        shape.BridgeColumns(b, previous, floorEdge);
        int floor = Cap(b, shape, wall, 1f, floorTop, Vector3.UnitY, m, m);
        shape.Fan(b, bottomCap);
        shape.Fan(b, floor);
    }

    // A ring of wall vertices, one per column, at height y with the outline moved in by inset; the normal leans
    // from the outward wall normal (phi 0) up to straight up (phi 90 degrees) and on inwards (phi 180 degrees).
    private static int WallRing(MeshBuilder b, Outline shape, float inset, float scale, float y, float phi, Matrix4x4 m, Matrix4x4 nm)
    {
        int start = b.VertexCount;
        for (int c = 0; c < shape.Columns.Length; c++)
        {
            var col = shape.Columns[c];
            var p = shape.Inset(col.Point, inset) * scale;
            var n = new Vector3(col.Normal.X * MathF.Cos(phi), MathF.Sin(phi), col.Normal.Y * MathF.Cos(phi));
            if (n.LengthSquared() < 1e-8f) n = Vector3.UnitY;
            b.AddVertex(Vector3.Transform(new Vector3(p.X, y, p.Y), m), Vector3.TransformNormal(n, nm));
        }
        return start;
    }

    // Centre vertex followed by one vertex per outline point.
    private static int Cap(MeshBuilder b, Outline shape, float inset, float scale, float y, Vector3 normal, Matrix4x4 m, Matrix4x4 nm)
    {
        int start = b.AddVertex(Vector3.Transform(new Vector3(0f, y, 0f), m), Vector3.TransformNormal(normal, nm));
        for (int i = 0; i < shape.Points.Length; i++)
        {
            var p = shape.Inset(i, inset) * scale;
            b.AddVertex(Vector3.Transform(new Vector3(p.X, y, p.Y), m), Vector3.TransformNormal(normal, nm));
        }
        return start;
    }

    /// <summary>
    /// An outline made ready for meshing. A wall column is one vertex of each ring; a smooth corner
    /// has one and a hard corner two, so a square at 35 degrees has 4 points and 8 columns.
    /// </summary>
    private sealed class Outline
    {
        public readonly Vector2[] Points;
        public readonly Vector2[] Miters;
        public readonly (int Point, Vector2 Normal)[] Columns;
        /// <summary>
        /// For point i, inColumn ends the edge before it and outColumn starts the edge after it; at
        /// a smooth corner both are the same column.
        /// </summary>
        private readonly int[] inColumn;
        private readonly int[] outColumn;

        public Outline(ReadOnlySpan<Vector2> outline, float creaseDegrees)
        {
            int n = outline.Length;
            Points = outline.ToArray();
            float area = 0f;
            for (int i = 0; i < n; i++)
            {
                var a = Points[i];
                var c = Points[(i + 1) % n];
                area += a.X * c.Y - c.X * a.Y;
            }
            // The sum is twice the signed area, negative for a clockwise outline. Unreversed, its
            // edge normals would point inwards.
            if (area < 0f) Array.Reverse(Points);
            var edgeNormals = new Vector2[n];
            for (int i = 0; i < n; i++)
            {
                var t = Points[(i + 1) % n] - Points[i];
                // Neighbouring points must differ, as an edge of zero length has no direction to
                // normalise.
                edgeNormals[i] = Vector2.Normalize(new Vector2(t.Y, -t.X));
            }
            float cosCrease = MathF.Cos(creaseDegrees * MathF.PI / 180f);
            Miters = new Vector2[n];
            inColumn = new int[n];
            outColumn = new int[n];
            var columns = new List<(int, Vector2)>();
            for (int i = 0; i < n; i++)
            {
                var before = edgeNormals[(i - 1 + n) % n];
                var after = edgeNormals[i];
                var bisector = Vector2.Normalize(before + after);
                // Dividing by the cosine of half the turn makes both edges move in by the full
                // inset: the length is 1.414 at a right angle. The limit of 0.35 stops it at about
                // 2.86 for very sharp corners.
                Miters[i] = bisector / MathF.Max(0.35f, Vector2.Dot(bisector, after));
                // At 35 degrees the limit is 0.819: a 12-point circle turns 30 degrees per corner
                // (0.866) and shades smooth, a 10-point one turns 36 (0.809) and gets hard edges.
                if (Vector2.Dot(before, after) >= cosCrease)
                {
                    inColumn[i] = outColumn[i] = columns.Count;
                    columns.Add((i, bisector));
                }
                else
                {
                    inColumn[i] = columns.Count;
                    columns.Add((i, before));
                    outColumn[i] = columns.Count;
                    columns.Add((i, after));
                }
            }
            Columns = columns.ToArray();
        }

        public Vector2 Inset(int point, float inset) => Points[point] - Miters[point] * inset;

        public void BridgeColumns(MeshBuilder b, int lower, int upper)
        {
            int n = Points.Length;
            for (int i = 0; i < n; i++)
            {
                int a = outColumn[i], c = inColumn[(i + 1) % n];
                b.AddQuad(lower + a, lower + c, upper + c, upper + a);
            }
        }

        /// <summary>
        /// Expects Cap's layout of centre first, then the points in order. Caps facing up and down
        /// use the same index order and differ in their normals.
        /// </summary>
        public void Fan(MeshBuilder b, int cap)
        {
            int n = Points.Length;
            for (int i = 0; i < n; i++) b.AddTriangle(cap, cap + 1 + i, cap + 1 + (i + 1) % n);
        }
    }
}
