namespace Tallyball.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of everything below to this element's rectangle (its window bounds).</summary>
public sealed class RectMask : Behaviour
{
}
