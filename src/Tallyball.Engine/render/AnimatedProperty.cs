namespace Tallyball.Engine.Rendering;

/// <summary>What an <see cref="AnimationTrack"/> writes on its target each frame.</summary>
public enum AnimatedProperty
{
    LocalPosition,

    /// <summary>Local Euler degrees (Z, then X, then Y); keys may go beyond 360 for whole turns.</summary>
    LocalEulerAngles,

    LocalScale,

    /// <summary>The tint of the target's <see cref="MeshRenderer"/> and the colour of its <see cref="Text3D"/>.</summary>
    Color,
}
