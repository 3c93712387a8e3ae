namespace Tallyball.Engine.Rendering;

/// <summary>How fog thickens with distance from the camera.</summary>
public enum FogMode
{
    /// <summary>None at <see cref="RenderEnvironment.FogStart"/>, full at <see cref="RenderEnvironment.FogEnd"/>.</summary>
    Linear,

    /// <summary>1 - e^(-density x distance).</summary>
    Exponential,

    /// <summary>1 - e^(-(density x distance)^2): clear nearby, thick far away.</summary>
    ExponentialSquared,
}
