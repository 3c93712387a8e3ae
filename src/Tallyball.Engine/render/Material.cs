using System.Numerics;

namespace Tallyball.Engine.Rendering;

/// <summary>
/// How a surface looks: base colour, an optional procedural pattern, emission and a texture offset that scrolls
/// the pattern. Materials are shared by reference: changing one changes every renderer that uses it, so clone
/// first to change one object only. An alpha below 1 draws the surface transparent.
/// </summary>
public sealed class Material
{
    public Material(string name = "Material") => Name = name;

    public Material(string name, Color color) : this(name) => Color = color;

    /// <summary>A copy of <paramref name="source"/> that can change on its own.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Color = source.Color;
        Pattern = source.Pattern;
        PatternColor = source.PatternColor;
        PatternScale = source.PatternScale;
        Emission = source.Emission;
        TextureOffset = source.TextureOffset;
        Smoothness = source.Smoothness;
        Unlit = source.Unlit;
    }

    public string Name { get; set; }

    public Color Color { get; set; } = Color.White;

    public MaterialPattern Pattern { get; set; }

    public Color PatternColor { get; set; } = Color.Black;

    /// <summary>Pattern repeats per world unit of the object's local axes.</summary>
    public float PatternScale { get; set; } = 1f;

    /// <summary>Light the surface gives off by itself, added after lighting (black: none).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Offset of the pattern in pattern units; tween it to scroll a belt.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>0 (matte) to 1 (glossy): strength and tightness of the highlight.</summary>
    public float Smoothness { get; set; } = 0.3f;

    /// <summary>Drawn in its colour without lighting (signs, glows).</summary>
    public bool Unlit { get; set; }

    public bool IsTransparent => Color.A < 0.999f;

    public Material Clone() => new(this);

    public override string ToString() => $"Material {Name}";
}
