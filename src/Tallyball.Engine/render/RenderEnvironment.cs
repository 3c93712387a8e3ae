namespace Tallyball.Engine.Rendering;

/// <summary>
/// Sky, ambient light and fog of a scene. The most recently enabled one is used. With <see cref="FogFromSky"/>
/// fogged surfaces fade into the sky colour behind them, so distant platforms dissolve into the horizon.
/// </summary>
public sealed class RenderEnvironment : Behaviour, IDrawListItem
{
    int IDrawListItem.DrawListIndex { get; set; } = -1;

    public SkyGradient Sky { get; set; } = new(new Color(0.35f, 0.62f, 0.95f), new Color(0.82f, 0.9f, 1f), new Color(0.95f, 0.9f, 0.85f));

    /// <summary>Light every surface gets from all around, added to the sun's.</summary>
    public Color AmbientColor { get; set; } = new(0.45f, 0.5f, 0.6f);

    public bool FogEnabled { get; set; } = true;

    public Color FogColor { get; set; } = new(0.82f, 0.9f, 1f);

    /// <summary>Take the fog colour from the sky at each pixel's height instead of <see cref="FogColor"/>.</summary>
    public bool FogFromSky { get; set; } = true;

    public FogMode FogMode { get; set; } = FogMode.Linear;

    public float FogDensity { get; set; } = 0.02f;

    public float FogStart { get; set; } = 20f;

    public float FogEnd { get; set; } = 90f;

    /// <summary>How much fog covers a point <paramref name="distance"/> units from the camera: 0 none, 1 only fog.</summary>
    public float FogAmount(float distance)
    {
        if (!FogEnabled) return 0f;
        float f = FogMode switch
        {
            FogMode.Linear => FogEnd <= FogStart ? (distance >= FogEnd ? 1f : 0f) : (distance - FogStart) / (FogEnd - FogStart),
            FogMode.Exponential => 1f - MathF.Exp(-FogDensity * distance),
            _ => 1f - MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
        };
        return Math.Clamp(f, 0f, 1f);
    }

    protected override void OnEnable() => RenderWorld.Require().Add(this);

    protected override void OnDisable() => RenderWorld.Current?.Remove(this);
}
