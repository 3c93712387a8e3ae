namespace Tallyball.Engine.Rendering;

/// <summary>A procedural pattern a material paints over its base colour with its pattern colour.</summary>
public enum MaterialPattern
{
    None,

    /// <summary>Bands across the object's local Z, scrolled by the texture offset (belts, hazard stripes).</summary>
    Stripes,

    /// <summary>A checkerboard on the object's local X and Z.</summary>
    Checker,

    /// <summary>Round spots on the local X and Z grid.</summary>
    Dots,

    /// <summary>A blend from the base colour at the bottom to the pattern colour at the top (local Y).</summary>
    VerticalGradient,
}
