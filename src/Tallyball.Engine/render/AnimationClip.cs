using System.Numerics;

namespace Tallyball.Engine.Rendering;

/// <summary>
/// A procedural animation: keyframed tracks of position, rotation, scale and colour, and events at set times.
/// Built in code and shared by every animator that plays it. Its length is the last key's or event's time unless set.
/// </summary>
public sealed class AnimationClip(string name)
{
    private readonly List<AnimationTrack> tracks = new();
    private readonly List<AnimationEvent> events = new();
    private float? length;

    public string Name { get; } = string.IsNullOrEmpty(name) ? throw new ArgumentException("A clip needs a name.", nameof(name)) : name;

    /// <summary>Start again from the beginning on reaching the end; otherwise hold the last frame.</summary>
    public bool Loop { get; set; }

    public float Length
    {
        get
        {
            if (length is { } l) return l;
            float max = 0f;
            foreach (var t in tracks) max = MathF.Max(max, t.Duration);
            foreach (var e in events) max = MathF.Max(max, e.Time);
            return max;
        }
        set => length = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A clip's length must be positive.");
    }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip AddTrack(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        tracks.Add(track);
        return this;
    }

    /// <summary>Adds a track of a vector property from (time, value) keys.</summary>
    public AnimationClip Animate(AnimatedProperty property, string targetPath, KeyInterpolation interpolation, params (float Time, Vector3 Value)[] keys)
    {
        if (property == AnimatedProperty.Color) throw new ArgumentException("Colour tracks take colours; use AnimateColor.", nameof(property));
        return AddTrack(new AnimationTrack(targetPath, property, keys.Select(k => new AnimationKey(k.Time, new Vector4(k.Value, 0f))), interpolation));
    }

    public AnimationClip AnimateColor(string targetPath, KeyInterpolation interpolation, params (float Time, Color Value)[] keys)
        => AddTrack(new AnimationTrack(targetPath, AnimatedProperty.Color, keys.Select(k => new AnimationKey(k.Time, ColorMath.ToVector4(k.Value))), interpolation));

    public AnimationClip AddEvent(float time, string functionName)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        if (float.IsNaN(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), time, "Event times must be zero or more.");
        int i = events.Count;
        while (i > 0 && events[i - 1].Time > time) i--;
        events.Insert(i, new AnimationEvent(time, functionName));
        return this;
    }

    public override string ToString() => $"Clip {Name}";
}
