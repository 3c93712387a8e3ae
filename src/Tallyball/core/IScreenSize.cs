using System.Numerics;

namespace Tallyball.Core;

/// <summary>The window's size in pixels, as the drawing host reports it.</summary>
public interface IScreenSize
{
    Vector2 Size { get; }
}
