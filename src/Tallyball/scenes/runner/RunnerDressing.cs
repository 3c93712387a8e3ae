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
    /// <summary>Streams behind the head ball while fever is on; none leaves fever unmarked.</summary>
    public Prefab? FeverTrail { get; init; }
    public required Prefab ChestKey { get; init; }
    public required Prefab StarRewarded { get; init; }
    public required Material BallMaterial { get; init; }
    public required Material HandMaterial { get; init; }
    public required TrackPieces TrackPieces { get; init; }
    public required TileSkins TileSkins { get; init; }
    public required BallSkins BallSkins { get; init; }
    public required List<QF.Base.Environment> Environments { get; init; }
    public required SkyGradient BonusSky { get; init; }

    /// <summary>The full look of each environment, in the order of <see cref="Environments"/>; empty keeps the engine's light and fog.</summary>
    public IReadOnlyList<Tallyball.Scenes.Content.EnvironmentDefinition> EnvironmentLooks { get; init; } = [];
}
