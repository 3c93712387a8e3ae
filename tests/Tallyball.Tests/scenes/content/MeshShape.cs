/*
 * Faults walks a mesh lazily and yields one message per problem found: normals first, then
 * triangles, then, for closed meshes, edges and enclosed volume. An empty result means that the
 * mesh passed. Face supplies the winding and area of a triangle, and SignedVolume tells whether a
 * closed solid faces outwards.
 */
using System.Numerics;
using Tallyball.Engine.Rendering;

namespace Tallyball.Tests.Scenes.Content;

// Checks on generated triangles that catch the usual faults of hand-built meshes: flipped or unnormalised
// normals, slivers, holes and inside-out solids. Corners are welded by position, so hard edges still count as joined.
internal static class MeshShape
{
    public static IEnumerable<string> Faults(MeshData mesh, bool closed)
    {
        var p = mesh.Positions;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        // NaN needs its own test, because a comparison with NaN is false and would let the normal
        // through.
        for (int i = 0; i < n.Length; i++)
            if (float.IsNaN(n[i].X) || MathF.Abs(n[i].Length() - 1f) > 1e-3f) yield return $"normal {i} has length {n[i].Length()}";
        for (int t = 0; t < idx.Length; t += 3)
        {
            // Tested before the corners are read, since Face would throw on such an index.
            if (idx[t] >= p.Length || idx[t + 1] >= p.Length || idx[t + 2] >= p.Length) { yield return $"triangle {t / 3} indexes past the vertices"; continue; }
            var face = Face(p, idx, t);
            // The cross product is as long as twice the triangle's area. Its direction,
            // unnormalised, is enough for the winding test below.
            float area = face.Length() * 0.5f;
            if (area < 1e-7f) yield return $"triangle {t / 3} is degenerate (area {area})";
            else if (Vector3.Dot(face, n[idx[t]] + n[idx[t + 1]] + n[idx[t + 2]]) <= 0f) yield return $"triangle {t / 3} winds against its normals";
        }
        if (!closed) yield break;
        var weld = new Dictionary<(int, int, int), int>();
        int Key(Vector3 v)
        {
            // Snaps to a grid of 1/10000, so 0.12341 and 0.12344 both become 1234 and count as one
            // corner.
            var k = ((int)MathF.Round(v.X * 1e4f), (int)MathF.Round(v.Y * 1e4f), (int)MathF.Round(v.Z * 1e4f));
            // Count is read before the insertion, so ids run 0, 1, 2 in order of first sight.
            if (!weld.TryGetValue(k, out int id)) weld[k] = id = weld.Count;
            return id;
        }
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < idx.Length; t += 3)
        {
            int a = Key(p[idx[t]]), b = Key(p[idx[t + 1]]), c = Key(p[idx[t + 2]]);
            // Edges keep their direction. Triangles (0,1,2) and (2,1,3) give 1→2 and 2→1, the
            // opposed pair that two properly joined neighbours leave.
            foreach (var e in new[] { (a, b), (b, c), (c, a) }) edges[e] = edges.GetValueOrDefault(e) + 1;
        }
        int open = 0, doubled = 0;
        foreach (var (e, count) in edges)
        {
            if (count > 1) doubled++;
            // No edge runs the other way, so no neighbour closes this side.
            if (!edges.ContainsKey((e.Item2, e.Item1))) open++;
        }
        if (open > 0) yield return $"{open} edges border a hole";
        if (doubled > 0) yield return $"{doubled} edges are shared by triangles facing the same way";
        if (SignedVolume(mesh) <= 0f) yield return $"the solid is inside out (volume {SignedVolume(mesh)})";
    }

    /// <summary>Volume enclosed by the triangles, positive when their fronts face outwards.</summary>
    public static float SignedVolume(MeshData mesh)
    {
        // Adds up signed tetrahedra between the origin and each triangle; each term is six times a
        // volume, hence the division. For the corner tetrahedron with unit legs, only the face
        // away from the origin counts, giving 1/6. The sum is a true volume only for a closed
        // mesh, wherever the origin lies.
        double v = 0;
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
            v += Vector3.Dot(p[idx[t]], Vector3.Cross(p[idx[t + 1]], p[idx[t + 2]]));
        return (float)(v / 6.0);
    }

    private static Vector3 Face(Vector3[] p, ushort[] idx, int t) => Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]);
}
