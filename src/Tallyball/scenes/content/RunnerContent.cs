using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using static Tallyball.Scenes.Content.SkinColors;

namespace Tallyball.Scenes.Content;

/// <summary>
/// Everything the runner looks like, as data and small builders: environments, skins, effects and the pieces of
/// the track. Building draws on meshes registered once (see <see cref="ContentMeshes"/>); materials are shared, so
/// clone one before changing it for a single object.
/// </summary>
public static class RunnerContent
{
    private static readonly Lazy<IReadOnlyList<EnvironmentDefinition>> environments = new(() =>
    [
        MeadowEnvironment.Create(0),
        DesertEnvironment.Create(1),
        LagoonEnvironment.Create(2),
        FrostEnvironment.Create(3),
        TwilightEnvironment.Create(4),
        SkylandEnvironment.Create(5),
    ]);

    private static readonly Lazy<BallSkinCatalogue> ballSkins = new(BallSkinLooks.Build);
    private static readonly Lazy<TileSkinCatalogue> tileSkins = new(TileSkinLooks.Build);
    private static readonly Lazy<RunnerEffects> effects = new(() => new RunnerEffects());

    /// <summary>The environments in the order the runner cycles through them.</summary>
    public static IReadOnlyList<EnvironmentDefinition> Environments => environments.Value;

    /// <summary>The sky of bonus levels, which keep the current environment's scenery and fog.</summary>
    public static SkyGradient BonusSky { get; } = new(Hex(0x3A1C71), Hex(0xD76D77), Hex(0xFFAF7B));

    public static BallSkinCatalogue BallSkins => ballSkins.Value;

    public static TileSkinCatalogue TileSkins => tileSkins.Value;

    public static RunnerEffects Effects => effects.Value;

    public static LabelColors Labels { get; } = new(Hex(0x3DF27A), Hex(0xFF4D5E), Hex(0xFFD23F), Hex(0x1B1F3B));

    /// <summary>Registers every content mesh now rather than on first use (for example during a loading screen).</summary>
    public static void Register() => ContentMeshes.Register();

    public static PlatformVisual BuildPlatformVisual(SceneObject parent, PlatformMeshFamily family, int meshIndex, Material? normal = null, Material? lod = null)
        => PlatformVisuals.Build(parent, family, meshIndex, normal, lod);

    public static CupVisual BuildCup(SceneObject platform, Material? cupMaterial = null) => CupVisuals.Build(platform, cupMaterial);

    public static FinishVisual BuildFinish(SceneObject parent) => TrackVisuals.BuildFinish(parent);

    public static LevelEndVisual BuildLevelEnd(SceneObject parent) => TrackVisuals.BuildLevelEnd(parent);

    public static FeverMarkerVisual BuildFeverMarker(SceneObject parent) => TrackVisuals.BuildFeverMarker(parent);
}
