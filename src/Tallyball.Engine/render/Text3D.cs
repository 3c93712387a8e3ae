namespace Tallyball.Engine.Rendering;

/// <summary>
/// A text label in the world, in the object's local X-Y plane reading along +X, seen from the -Z side
/// (a camera looking along the object's +Z reads it). <see cref="FaceCamera"/> turns it to the camera instead.
/// Far labels fade into the fog like the surfaces behind them.
/// </summary>
public sealed class Text3D : Behaviour, IDrawListItem
{
    private string text = "";

    int IDrawListItem.DrawListIndex { get; set; } = -1;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line in world units, before the object's scale.</summary>
    public float FontSize { get; set; } = 1f;

    public TextAlignment3D Alignment { get; set; } = TextAlignment3D.Center;

    /// <summary>Width of the outline in fractions of the font size; 0 draws none.</summary>
    public float OutlineWidth { get; set; } = 0.04f;

    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.85f);

    /// <summary>Always turn the text to face the camera (a billboard), keeping it upright.</summary>
    public bool FaceCamera { get; set; }

    protected override void OnEnable() => RenderWorld.Require().Add(this);

    protected override void OnDisable() => RenderWorld.Current?.Remove(this);
}
