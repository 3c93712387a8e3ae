using System.Numerics;
using Tallyball.Engine;

namespace Tallyball.Runner;

/// <summary>
/// The shape of the track: platforms sit on a cylinder about the depth axis. A platform's pivot lies on the axis
/// with its local X along the track, so its turn about the track is its rotation about X; 270 degrees is the top,
/// under the ball. A platform at track angle a (0 at the top) has the pivot rotation (270 + a, -90, 0).
/// </summary>
public static class TrackGeometry
{
    public const float Radius = 3f;
    public const float TopAngle = 270f;
    public const float PivotYaw = -90f;

    public static Vector3 PivotEuler(float trackAngle) => new(EulerMath.Wrap(TopAngle + trackAngle), PivotYaw, 0f);

    /// <summary>Where a tile sits in its pivot's space: at the cylinder's radius.</summary>
    public static Vector3 TileOffset(float height = 0f) => new(0f, 0f, Radius + height);

    /// <summary>The turn about the track (0 to 360) of a pivot's world rotation.</summary>
    public static float AngleAboutX(Quaternion worldRotation)
    {
        var unyawed = EulerMath.FromEuler(0f, -PivotYaw, 0f) * worldRotation;
        float degrees = 2f * MathF.Atan2(unyawed.X, unyawed.W) * EulerMath.Rad2Deg;
        return EulerMath.Wrap(degrees);
    }
}
