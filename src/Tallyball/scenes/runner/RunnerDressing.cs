using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Runner;

namespace Tallyball.Scenes;

/// <summary>What the runner's scene is dressed with: the platforms' meshes and special pieces, balls and effects, skins and environments.</summary>
public sealed record RunnerDressing
{
    public required List<Prefab> StandardPlatforms { get; init; }
    public required List<Prefab> BouncyPlatforms { get; init; }
    public required Prefab FollowBall { get; init; }
    public required Prefab LevelEndBall { get; init; }
    public required Prefab SlamEffect { get; init; }
    public required Prefab ExplosionEffect { get; init; }
    public required Prefab Confetti { get; init; }
    public required Prefab ChestKey { get; init; }
    public required Prefab StarRewarded { get; init; }
    public required Material BallMaterial { get; init; }
    public required Material HandMaterial { get; init; }
    public required TrackPieces TrackPieces { get; init; }
    public required TileSkins TileSkins { get; init; }
    public required BallSkins BallSkins { get; init; }
    public required List<QF.Base.Environment> Environments { get; init; }
    public required SkyGradient BonusSky { get; init; }
}
