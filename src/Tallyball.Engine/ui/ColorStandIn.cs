namespace Tallyball.Engine.Rendering;

// Stand-in until the render layer's colour type lands; removed when it does.
public readonly record struct Color(float R, float G, float B, float A)
{
    public static Color White => new(1f, 1f, 1f, 1f);
}
