namespace Tallyball.Engine.Rendering;

/// <summary>A sky painted as a vertical gradient: zenith at the top of the view, horizon in the middle, ground at the bottom.</summary>
public sealed record SkyGradient(Color Top, Color Horizon, Color Bottom)
{
    /// <summary>Colour at a view height from 0 (bottom edge) to 1 (top edge).</summary>
    public Color Sample(float height)
    {
        height = Math.Clamp(height, 0f, 1f);
        return height >= 0.5f
            ? ColorMath.Lerp(Horizon, Top, (height - 0.5f) * 2f)
            : ColorMath.Lerp(Bottom, Horizon, height * 2f);
    }
}
