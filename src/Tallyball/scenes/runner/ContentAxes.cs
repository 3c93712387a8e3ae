using System.Numerics;
using Tallyball.Engine;
using Tallyball.Runner;

namespace Tallyball.Scenes;

/// <summary>
/// The content's pieces are modelled Y up with their front towards +Z; a platform's pivot has X along the track,
/// Y to the right and Z out from the track's axis. A mount turns the first into the second.
/// </summary>
public static class ContentAxes
{
    /// <summary>Content X (right) to pivot Y, content Y (up) to pivot Z, content Z (ahead) to pivot X.</summary>
    public static readonly Quaternion ToPivot = Quaternion.CreateFromRotationMatrix(new Matrix4x4(
        0f, 1f, 0f, 0f,
        0f, 0f, 1f, 0f,
        1f, 0f, 0f, 0f,
        0f, 0f, 0f, 1f));

    /// <summary>The height of a tile's landing surface above the track's radius, where the ball comes down.</summary>
    public const float LandingHeight = RunnerTuning.TileThickness / 2f;

    /// <summary>A child of a platform pivot, in content axes, whose origin lies <paramref name="height"/> above the radius.</summary>
    public static SceneObject Mount(SceneObject pivot, string name, float height = LandingHeight)
    {
        var mount = new SceneObject(name, pivot.Transform);
        mount.Transform.LocalPosition = TrackGeometry.TileOffset(height);
        mount.Transform.LocalRotation = ToPivot;
        return mount;
    }

    /// <summary>A child in content axes at a point of the pivot's space.</summary>
    public static SceneObject MountAt(SceneObject pivot, string name, Vector3 at)
    {
        var mount = new SceneObject(name, pivot.Transform);
        mount.Transform.LocalPosition = at;
        mount.Transform.LocalRotation = ToPivot;
        return mount;
    }
}
