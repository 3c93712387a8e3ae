using System.Numerics;

namespace Tallyball.Engine.Rendering;

/// <summary>A directional light (the sun): it shines along its object's +Z. The renderer uses the first enabled one.</summary>
public sealed class Light : Behaviour, IDrawListItem
{
    int IDrawListItem.DrawListIndex { get; set; } = -1;

    public Color Color { get; set; } = new(1f, 0.96f, 0.9f);

    public float Intensity { get; set; } = 1f;

    /// <summary>World direction the light travels in.</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => RenderWorld.Require().Add(this);

    protected override void OnDisable() => RenderWorld.Current?.Remove(this);
}
