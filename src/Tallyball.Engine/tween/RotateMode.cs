namespace Tallyball.Engine.Tweening;

/// <summary>How a rotation tween reaches its target Euler angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way between the two orientations; a target of 360 degrees is no turn at all.</summary>
    Fast,

    /// <summary>Interpolates the Euler degrees themselves, so 0 to 720 about Y spins twice.</summary>
    FastBeyond360,

    /// <summary>Turns by the given Euler degrees about the object's own axes (always relative).</summary>
    LocalAxisAdd,

    /// <summary>Turns by the given Euler degrees about the parent's (or world) axes (always relative).</summary>
    WorldAxisAdd,
}
