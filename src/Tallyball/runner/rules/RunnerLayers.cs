using Tallyball.Engine.Physics;

namespace Tallyball.Runner;

/// <summary>The physics layers of the runner.</summary>
public static class RunnerLayers
{
    public const int Platforms = 8;
    public const int Balls = 9;
    public const int LevelEndBalls = 10;
    public const int Box = 11;
    public const int Pickups = 12;

    /// <summary>In-world advert surfaces: only the advert tap ray looks for them, and nothing of the run touches them.</summary>
    public const int InGameAds = 13;

    public static LayerMask PlatformMask => LayerMask.FromLayers(Platforms);

    public static LayerMask ShadowMask => LayerMask.FromLayers(Platforms, Box);

    /// <summary>Snake balls touch only cups and pickups (which sit on the default and pickup layers); pickups only meet the head.</summary>
    public static void Configure()
    {
        Physics.IgnoreLayerCollision(Balls, Balls);
        Physics.IgnoreLayerCollision(Balls, LevelEndBalls);
        Physics.IgnoreLayerCollision(Balls, Platforms);
        Physics.IgnoreLayerCollision(Balls, Box);
        Physics.IgnoreLayerCollision(Pickups, Pickups);
        Physics.IgnoreLayerCollision(Pickups, LevelEndBalls);
        Physics.IgnoreLayerCollision(Pickups, Platforms);
        foreach (int layer in (ReadOnlySpan<int>)[Balls, LevelEndBalls, Box, Pickups, Platforms]) Physics.IgnoreLayerCollision(InGameAds, layer);
    }
}
