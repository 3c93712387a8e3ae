/*
 * Builds a solid tube from a ring of vertices at each path point, quads between neighbouring rings
 * and a flat cap at both ends. Tube first finds a direction per point, then carries one
 * perpendicular vector along, so that vertex s of one ring lines up with vertex s of the next.
 * Neighbouring path points must differ, because their directions are normalised.
 */
using System.Numerics;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

// A round tube along a path of points, with flat end caps: arches, trunks, cactus arms, legs. Closed.
internal static class Sweep
{
    public static void Tube(MeshBuilder b, ReadOnlySpan<Vector3> path, float radius, int sides, float endRadiusScale = 1f)
    {
        if (path.Length < 2) throw new ArgumentException("A tube needs two path points or more.", nameof(path));
        int n = path.Length;
        var tangents = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            // Inner points add two unit directions, which gives the bisector of the bend whatever
            // the segment lengths.
            var t = i == 0 ? path[1] - path[0] : i == n - 1 ? path[n - 1] - path[n - 2] : Vector3.Normalize(path[i + 1] - path[i]) + Vector3.Normalize(path[i] - path[i - 1]);
            tangents[i] = Vector3.Normalize(t);
        }
        // Frames carried along the path without twisting.
        var side = MathF.Abs(tangents[0].Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        // A steep start uses X as side, because the cross product with a nearly parallel vector
        // would be close to zero.
        var u = Vector3.Normalize(Vector3.Cross(side, tangents[0]));
        int[] rings = new int[n];
        var firstRing = new Vector3[sides];
        var lastRing = new Vector3[sides];
        for (int i = 0; i < n; i++)
        {
            if (i > 0)
            {
                // Taking out the share along the new tangent makes u perpendicular again with no
                // spin about the path.
                u -= tangents[i] * Vector3.Dot(u, tangents[i]);
                u = Vector3.Normalize(u);
            }
            var v = Vector3.Cross(tangents[i], u);
            // Tapers by point index, not by distance: three points with endRadiusScale 0.5 get 1,
            // 0.75 and 0.5 times the radius.
            float r = radius * (1f + (endRadiusScale - 1f) * i / (n - 1));
            rings[i] = b.VertexCount;
            for (int s = 0; s < sides; s++)
            {
                float a = MathF.Tau * s / sides;
                var dir = u * MathF.Cos(a) + v * MathF.Sin(a);
                var p = path[i] + dir * r;
                if (i == 0) firstRing[s] = p;
                if (i == n - 1) lastRing[s] = p;
                b.AddVertex(p, dir);
            }
        }
        for (int i = 0; i < n - 1; i++)
            for (int s = 0; s < sides; s++)
            {
                int s1 = (s + 1) % sides;
                b.AddQuad(rings[i] + s, rings[i] + s1, rings[i + 1] + s1, rings[i + 1] + s);
            }
        EndCap(b, path[0], -tangents[0], firstRing);
        EndCap(b, path[n - 1], tangents[n - 1], lastRing);
    }

    /// <summary>
    /// Repeats the ring's positions with the cap normal, which keeps the rim a hard edge.
    /// </summary>
    private static void EndCap(MeshBuilder b, Vector3 centre, Vector3 normal, Vector3[] ring)
    {
        int c = b.AddVertex(centre, normal);
        int first = b.VertexCount;
        foreach (var p in ring) b.AddVertex(p, normal);
        for (int s = 0; s < ring.Length; s++) b.AddTriangle(c, first + s, first + (s + 1) % ring.Length);
    }
}
