namespace Tallyball.Engine.Rendering;

/// <summary>How a track moves from one key to the next.</summary>
public enum KeyInterpolation
{
    Linear,

    /// <summary>Eases out of each key and into the next.</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key.</summary>
    Constant,
}
