namespace Tallyball.Runner.Levels;

/// <summary>The fixed numbers of the runner that level files, the rules model and the solver share.</summary>
public static class LevelRules
{
    /// <summary>Depth the ball advances per distance step of a jump.</summary>
    public const float DepthStep = 1.5f;

    /// <summary>Fever platforms the ground raises per fever.</summary>
    public const int FeverOpenCount = 5;

    /// <summary>Precise landings on fever markers that start fever.</summary>
    public const int FeverHitsToStart = 3;

    /// <summary>How far a fever pushes the rest of the track: one step per fever platform and one more.</summary>
    public const float FeverPushDepth = DepthStep * (FeverOpenCount + 1);

    /// <summary>A fever marker counts when the ball lands closer than this to it.</summary>
    public const float FeverPrecision = 0.23f;

    /// <summary>The snake's size when a run starts: the head alone.</summary>
    public const int StartBallCount = 1;

    /// <summary>Meshes the scene provides in each family (standard and bouncy); mesh ids index them.</summary>
    public const int MeshesPerFamily = 4;

    public const int MaxDistanceMultiplier = 6;

    public const int MaxPlatformsPerHolder = 6;

    /// <summary>Smallest angle between the centres of two platforms of one holder, so their meshes never overlap.</summary>
    public const float MinPlatformSeparation = 45f;

    public const int MaxHolders = 200;

    public const int MaxOperand = 1000;

    public const int MaxFactor = 10;

    public const int MaxBonusStars = 5;

    /// <summary>
    /// Degrees per second a player is counted on to turn the track: about a window's width of drag in 0.6 s at the
    /// runner's steering gain. Levels are generated and proven with it; the auto-player turns faster, for margin.
    /// </summary>
    public const float PlayerTurnRate = 270f;
}
