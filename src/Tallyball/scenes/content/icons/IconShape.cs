using System.Numerics;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

/// <summary>
/// One rounded rectangle of a drawn-in-code picture, in the picture's unit square: (0, 0) bottom-left to (1, 1)
/// top-right, as UI anchors run. <see cref="Roundness"/> is the corner radius as a fraction of half the shorter
/// side (1 makes a square a circle); <see cref="Rotation"/> turns it in degrees about its centre.
/// </summary>
public readonly record struct IconShape(Vector2 Centre, Vector2 Size, float Roundness, float Rotation, Color Color)
{
    public static IconShape Circle(float x, float y, float diameter, Color color) => new(new Vector2(x, y), new Vector2(diameter), 1f, 0f, color);

    public static IconShape Box(float x, float y, float width, float height, float roundness, Color color, float rotation = 0f)
        => new(new Vector2(x, y), new Vector2(width, height), roundness, rotation, color);
}
