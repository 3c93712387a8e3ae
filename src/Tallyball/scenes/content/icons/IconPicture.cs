using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;

namespace Tallyball.Scenes.Content;

/// <summary>
/// A small picture drawn from rounded shapes, for icons the UI builds from images rather than sprites: the
/// environment on the start screen, the skins in the shop. Shapes are drawn in order, later ones on top, over a
/// rounded background with an outline.
/// </summary>
public sealed class IconPicture(string name, Color background, IReadOnlyList<IconShape> shapes)
{
    public string Name { get; } = name;

    public Color Background { get; } = background;

    public Color Outline { get; init; } = ColorMath.FromHex(0x1B1F3B);

    /// <summary>Corner radius of the background as a fraction of half its shorter side.</summary>
    public float BackgroundRoundness { get; init; } = 0.35f;

    public IReadOnlyList<IconShape> Shapes { get; } = shapes;

    /// <summary>
    /// Builds the picture as UI images filling <paramref name="parent"/>: a background child and one child per shape,
    /// anchored so that the picture scales with the parent. Radii and the outline are set for the parent's size now.
    /// </summary>
    public RectTransform Build(RectTransform parent, float outlineWidth = 4f)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var size = parent.Size;
        var root = parent.CreateChild(Name);
        root.Stretch();
        var back = root.SceneObject.AddComponent<Image>();
        back.Color = Background;
        back.RaycastTarget = false;
        back.CornerRadius = BackgroundRoundness * 0.5f * MathF.Min(size.X, size.Y);
        back.OutlineColor = Outline;
        back.OutlineWidth = outlineWidth;
        for (int i = 0; i < Shapes.Count; i++)
        {
            var s = Shapes[i];
            var rt = root.CreateChild($"{Name} {i}");
            rt.SetAnchors(s.Centre - s.Size * 0.5f, s.Centre + s.Size * 0.5f);
            rt.SizeDelta = Vector2.Zero;
            rt.AnchoredPosition = Vector2.Zero;
            if (s.Rotation != 0f) rt.Transform.LocalEulerAngles = new Vector3(0f, 0f, s.Rotation);
            var image = rt.SceneObject.AddComponent<Image>();
            image.Color = s.Color;
            image.RaycastTarget = false;
            image.CornerRadius = s.Roundness * 0.5f * MathF.Min(s.Size.X * size.X, s.Size.Y * size.Y);
        }
        return root;
    }

    public override string ToString() => $"Picture {Name}";
}
