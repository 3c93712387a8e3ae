using System.Numerics;

namespace Tallyball.Engine.Tweening;

/// <summary>A UI element placed by an anchored position that tweens can move.</summary>
public interface IAnchoredTweenable
{
    Vector2 AnchoredPosition { get; set; }
}
