using System.Numerics;

namespace Tallyball.Scenes.Content;

/// <summary>
/// Measures of the collecting box, in its own local units: the floor's underside is at height 0, the walls rise
/// to <see cref="WallHeight"/>. Colliders for the floor and the four walls should match these.
/// </summary>
public static class LevelEndBoxSizes
{
    public const float OuterWidth = 3.2f;
    public const float OuterDepth = 3.2f;
    public const float WallThickness = 0.18f;
    public const float WallHeight = 1.7f;
    public const float FloorThickness = 0.18f;

    /// <summary>Where the box sits under the level-end platform: ahead of the landing pad and below it, so balls drop in.</summary>
    public static readonly Vector3 OffsetFromPlatform = new(0f, -2.05f, 2.65f);

    public static float InnerWidth => OuterWidth - 2f * WallThickness;

    public static float InnerDepth => OuterDepth - 2f * WallThickness;
}
