using System.Numerics;

namespace Tallyball.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleBurst"/>, in world space.</summary>
public struct Particle
{
    internal Vector3 position;
    internal Vector3 velocity;
    internal Color baseColor;
    internal Color color;
    internal float age;
    internal float lifetime;
    internal float size;
    internal float spin;

    public readonly Vector3 Position => position;
    public readonly Vector3 Velocity => velocity;
    public readonly Color Color => color;
    public readonly float Size => size;
    public readonly float Age => age;
    public readonly float Lifetime => lifetime;

    /// <summary>Turn in radians about the view axis, for flat shapes.</summary>
    public readonly float Spin => spin;
}
