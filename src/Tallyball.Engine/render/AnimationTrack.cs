/*
 * Sorts and checks its keys once, on construction, so that sampling can rely on a non-empty array
 * in time order. Apply samples through Evaluate and turns the vector into the type its property
 * needs; a colour goes to whichever of the two components the target has.
 */
using System.Numerics;

namespace Tallyball.Engine.Rendering;

/// <summary>
/// Keys of one property of one object under the animator: <see cref="TargetPath"/> is a '/'-separated path of
/// child names from the animator's object ("" for the object itself).
/// </summary>
public sealed class AnimationTrack
{
    private readonly AnimationKey[] keys;

    public AnimationTrack(string targetPath, AnimatedProperty property, IEnumerable<AnimationKey> keys, KeyInterpolation interpolation = KeyInterpolation.Linear)
    {
        ArgumentNullException.ThrowIfNull(keys);
        TargetPath = targetPath ?? "";
        Property = property;
        Interpolation = interpolation;
        // OrderBy is stable, so keys with equal times stay in the order given; such a pair makes
        // the value jump at that time.
        this.keys = keys.OrderBy(k => k.Time).ToArray();
        if (this.keys.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        foreach (var k in this.keys)
            if (float.IsNaN(k.Time) || k.Time < 0f) throw new ArgumentException($"Key times must be zero or more, not {k.Time}.", nameof(keys));
    }

    public string TargetPath { get; }

    public AnimatedProperty Property { get; }

    public KeyInterpolation Interpolation { get; }

    public ReadOnlySpan<AnimationKey> Keys => keys;

    /// <summary>Time of the last key.</summary>
    public float Duration => keys[^1].Time;

    public Vector4 Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        // The two returns above leave a time strictly between the first and last key, so the scan
        // stops before the end of the array.
        int i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float span = b.Time - a.Time;
        float t = span <= 0f ? 1f : (time - a.Time) / span;
        // A quarter of the way, Smooth gives 0.0625 × 2.5 = 0.156. Constant keeps the earlier
        // key's value for the whole span, so the later one shows only once its time has passed, or
        // at once if it is the last key.
        t = Interpolation switch
        {
            KeyInterpolation.Smooth => t * t * (3f - 2f * t),
            KeyInterpolation.Constant => 0f,
            _ => t,
        };
        return Vector4.Lerp(a.Value, b.Value, t);
    }

    /// <summary>Writes the value at <paramref name="time"/> to <paramref name="target"/>.</summary>
    internal void Apply(Transform target, float time)
    {
        var v = Evaluate(time);
        var v3 = new Vector3(v.X, v.Y, v.Z);
        switch (Property)
        {
            case AnimatedProperty.LocalPosition: target.LocalPosition = v3; break;
            case AnimatedProperty.LocalEulerAngles: target.LocalRotation = EulerMath.FromEuler(v3); break;
            case AnimatedProperty.LocalScale: target.LocalScale = v3; break;
            case AnimatedProperty.Color:
                var c = ColorMath.FromVector4(v);
                if (target.SceneObject.GetComponent<MeshRenderer>() is { } r) r.Tint = c;
                if (target.SceneObject.GetComponent<Text3D>() is { } text) text.Color = c;
                break;
        }
    }
}
