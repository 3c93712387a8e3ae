/*
 * Finds a renderer's axis-aligned box in world space by transforming each vertex and keeping the
 * smallest and largest components.
 */
using System.Numerics;
using Tallyball.Engine.Rendering;

namespace Tallyball.Tests.Scenes.Content;

internal static class WorldBounds
{
    /// <summary>The box around a renderer's triangles in world space.</summary>
    public static (Vector3 Min, Vector3 Max) Of(MeshRenderer renderer)
    {
        var m = renderer.Transform.WorldMatrix;
        // The extremes start inverted so the first vertex replaces both; a mesh without vertices
        // returns them inverted.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in renderer.GetMeshData().Positions)
        {
            var w = Vector3.Transform(p, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return (min, max);
    }
}
