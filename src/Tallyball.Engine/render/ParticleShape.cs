namespace Tallyball.Engine.Rendering;

/// <summary>How each particle of a burst is drawn.</summary>
public enum ParticleShape
{
    /// <summary>A small lit ball.</summary>
    Sphere,

    /// <summary>A flat, unlit camera-facing square (confetti, sparks).</summary>
    Square,

    /// <summary>A flat, unlit camera-facing disc with a soft edge (puffs, glows).</summary>
    Disc,
}
