/*
 * Turns plain numbers and colours into scene parts: Part makes a primitive with a shared material,
 * Outlined adds a sole through a second Part call, and Box adds a collider. Hex, Shade and Flat
 * convert level file values for them. The only state is the material cache, which is guarded by a
 * lock.
 */
using System.Globalization;
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Physics;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Idle;

/// <summary>Small builders for the factory's primitive art: parts, colliders, colours from the level files.</summary>
public static class IdleArt
{
    public static readonly Color Outline = new(0.12f, 0.13f, 0.22f);

    public static MeshRenderer Part(SceneObject parent, string name, PrimitiveMesh mesh, Vector3 at, Vector3 scale, Color color, Vector3 euler = default)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalEulerAngles = euler;
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = Shared(color);
        return r;
    }

    /// <summary>A part with a dark sole under its bottom, the cartoon edge that sets it off the floor.</summary>
    public static MeshRenderer Outlined(SceneObject parent, string name, PrimitiveMesh mesh, Vector3 at, Vector3 scale, Color color, Vector3 euler = default)
    {
        var part = Part(parent, name, mesh, at, scale, color, euler);
        if (euler == default && mesh is PrimitiveMesh.RoundedBox or PrimitiveMesh.Cube or PrimitiveMesh.Cylinder)
        {
            // A cylinder reaches a full scale.Y below its centre, the boxes half of it. A box at
            // 0.12 with height 0.24 has its bottom at 0 and gets a sole; one at 0.85 with height
            // 0.4 ends at 0.65 and gets none.
            float bottom = at.Y - scale.Y * (mesh == PrimitiveMesh.Cylinder ? 1f : 0.5f);
            if (bottom < 0.05f)
                Part(parent, name + " Sole", mesh, new Vector3(at.X, 0.02f, at.Z), new Vector3(scale.X * 1.08f, 0.04f, scale.Z * 1.08f), Outline);
        }
        return part;
    }

    public static BoxCollider Box(SceneObject obj, Vector3 center, Vector3 size, int layer, bool trigger = false)
    {
        // The layer belongs to the whole object, so a second call with another layer also moves
        // the first collider.
        obj.Layer = layer;
        var box = obj.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// Reads "#RRGGBB" and returns the fallback for null, another length or bad digits: "#FF8000"
    /// gives 1, about 0.502 and 0.
    /// </summary>
    public static Color Hex(string? text, Color fallback)
    {
        if (text is not { Length: 7 } || text[0] != '#') return fallback;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgb)) return fallback;
        return new Color(((rgb >> 16) & 0xff) / 255f, ((rgb >> 8) & 0xff) / 255f, (rgb & 0xff) / 255f);
    }

    /// <summary>
    /// Factors under 1 darken and those over 1 brighten until a channel reaches 1; alpha is kept.
    /// </summary>
    public static Color Shade(Color c, float f) => new(Math.Clamp(c.R * f, 0f, 1f), Math.Clamp(c.G * f, 0f, 1f), Math.Clamp(c.B * f, 0f, 1f), c.A);

    private static readonly Dictionary<Color, Material> materials = new();

    /// <summary>One material per colour, shared by every part of that colour.</summary>
    public static Material Shared(Color color)
    {
        lock (materials)
        {
            if (!materials.TryGetValue(color, out var m)) materials[color] = m = new Material("Idle " + color, color) { Smoothness = 0.35f };
            return m;
        }
    }

    /// <summary>
    /// Index 0 becomes X and index 1 becomes Z, so the array must hold at least two numbers.
    /// </summary>
    public static Vector3 Flat(float[] xz, float y = 0f) => new(xz[0], y, xz[1]);
}
