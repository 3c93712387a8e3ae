/*
 * Holds the sizes, timings and pool counts that the scene builders share, with heights derived
 * from the basic sizes so they move together.
 */
using Tallyball.Runner.Levels;

namespace Tallyball.Scenes;

/// <summary>The runner's scene values, each written once. Jump times match the level model's, which the levels are proven with.</summary>
public static class RunnerTuning
{
    /// <summary>
    /// Read from the level model when the type is initialised, so these cannot be const.
    /// </summary>
    public static readonly float MoveDuration = JumpTiming.Default.moveDuration;
    public static readonly float FeverDuration = JumpTiming.Default.feverDuration;
    public const float JumpPower = 0.9f;
    public const float FeverJumpPower = 0.5f;
    public const float SensitivityMultiplier = 20f;

    public const float BallDiameter = 0.5f;
    public const float SnakeSpacing = 0.5f;
    public const float TileDepth = 1.3f;
    public const float TileWidth = 1.5f;
    public const float TileThickness = 0.3f;
    public const float BallHeight = Tallyball.Runner.TrackGeometry.Radius + TileThickness / 2f + BallDiameter / 2f;
    /// <summary>
    /// From the tile's middle to a resting ball's centre: 0.15 + 0.25 = 0.4.
    /// </summary>
    public const float FeverPointLift = TileThickness / 2f + BallDiameter / 2f;

    public const int FollowBallPool = 75;
    public const int LevelEndBallPool = 120;
    public const int ConfettiCount = 6;
}
