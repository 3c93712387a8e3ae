using System.Numerics;

namespace Tallyball.Engine.Navigation;

/// <summary>
/// A rectangle on the ground plane, turned about the vertical axis, with the height of its top. Points are
/// (X, Z) pairs of world coordinates.
/// </summary>
public readonly struct NavRect
{
    /// <summary>A rectangle whose local X axis points along <paramref name="axisX"/> (any length but zero).</summary>
    public NavRect(Vector2 center, Vector2 halfSize, Vector2 axisX, float height)
    {
        if (!(halfSize.X >= 0f && halfSize.Y >= 0f) || !float.IsFinite(halfSize.X) || !float.IsFinite(halfSize.Y))
            throw new ArgumentOutOfRangeException(nameof(halfSize), halfSize, "Half sizes must be finite and not negative.");
        float length = axisX.Length();
        if (!(length > 1e-6f) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(axisX), axisX, "The axis must have a length.");
        Center = center;
        HalfSize = halfSize;
        AxisX = axisX / length;
        Height = height;
    }

    /// <summary>An axis-aligned rectangle from its corners.</summary>
    public static NavRect FromBounds(Vector2 min, Vector2 max, float height)
        => new((min + max) / 2f, Vector2.Abs(max - min) / 2f, Vector2.UnitX, height);

    public Vector2 Center { get; }

    public Vector2 HalfSize { get; }

    /// <summary>World direction of the rectangle's local X axis.</summary>
    public Vector2 AxisX { get; }

    /// <summary>World direction of the local Z axis, a quarter turn from <see cref="AxisX"/> as a turn about +Y keeps them.</summary>
    public Vector2 AxisZ => new(-AxisX.Y, AxisX.X);

    /// <summary>World height of the rectangle's top.</summary>
    public float Height { get; }

    public Vector2 ToLocal(Vector2 point)
    {
        var d = point - Center;
        return new Vector2(Vector2.Dot(d, AxisX), Vector2.Dot(d, AxisZ));
    }

    public Vector2 ToWorld(Vector2 local) => Center + AxisX * local.X + AxisZ * local.Y;

    /// <summary>True when the point lies inside the rectangle grown by <paramref name="margin"/> on every side (shrunk when negative).</summary>
    public bool Contains(Vector2 point, float margin = 0f)
    {
        var l = ToLocal(point);
        return MathF.Abs(l.X) <= HalfSize.X + margin && MathF.Abs(l.Y) <= HalfSize.Y + margin;
    }

    /// <summary>The nearest point of the rectangle shrunk by <paramref name="inset"/> (its centre line when it is narrower than that).</summary>
    public Vector2 Clamp(Vector2 point, float inset = 0f)
    {
        var l = ToLocal(point);
        float hx = MathF.Max(HalfSize.X - inset, 0f);
        float hz = MathF.Max(HalfSize.Y - inset, 0f);
        return ToWorld(new Vector2(Math.Clamp(l.X, -hx, hx), Math.Clamp(l.Y, -hz, hz)));
    }

    /// <summary>The point moved out through the nearest side of the rectangle grown by <paramref name="margin"/>; unchanged when already outside.</summary>
    public Vector2 PushOut(Vector2 point, float margin)
    {
        var l = ToLocal(point);
        float hx = HalfSize.X + margin, hz = HalfSize.Y + margin;
        float dx = hx - MathF.Abs(l.X), dz = hz - MathF.Abs(l.Y);
        if (dx < 0f || dz < 0f) return point;
        if (dx <= dz) l.X = (l.X < 0f ? -1f : 1f) * hx;
        else l.Y = (l.Y < 0f ? -1f : 1f) * hz;
        return ToWorld(l);
    }

    public override string ToString() => $"NavRect(center {Center}, half {HalfSize}, axis {AxisX}, height {Height})";
}
