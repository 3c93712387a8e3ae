using System.Numerics;

namespace Tallyball.Engine.UI;

/// <summary>
/// Projects points of the 3D scene onto the window; implemented by the camera, so that UI can be placed over
/// scene objects without the UI knowing how the scene is drawn.
/// </summary>
public interface IScreenProjection
{
    /// <summary>The window pixel (origin top-left, y down) of <paramref name="worldPoint"/>; false when it is behind the camera.</summary>
    bool TryWorldToScreenPoint(Vector3 worldPoint, out Vector2 screen);
}
