using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;

namespace UI.Concretes.Shop;

/// <summary>A frame look drawn in code: the fill and outline an image takes when the frame is shown.</summary>
public readonly record struct FrameSprite(Color Fill, Color Outline, float OutlineWidth)
{
    public void ApplyTo(Image? image)
    {
        if (image is null) return;
        image.Color = Fill;
        image.OutlineColor = Outline;
        image.OutlineWidth = OutlineWidth;
    }
}
