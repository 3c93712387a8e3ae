namespace Tallyball.Scenes.Content;

/// <summary>
/// The stretch of track scenery is laid along, in the scenery parent's local units: the track runs along +Z from
/// <see cref="StartZ"/> to <see cref="EndZ"/> on the parent's origin. Nothing is placed within
/// <see cref="ClearRadius"/> of the track sideways unless it lies that far below it, which keeps the turning
/// platforms and the camera's view free.
/// </summary>
public readonly record struct SceneryArea(float StartZ, float EndZ, float ClearRadius = 4.5f)
{
    /// <summary>The area the scenery templates are built for: a long level.</summary>
    public static SceneryArea Default { get; } = new(-10f, 190f);
}
