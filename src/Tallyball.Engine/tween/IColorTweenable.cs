using Tallyball.Engine.Rendering;

namespace Tallyball.Engine.Tweening;

/// <summary>Something with a colour that tweens can drive (images, texts, materials).</summary>
public interface IColorTweenable
{
    Color Color { get; set; }
}
