/*
 * Assembles the runner's dressing from the generated content. Create starts from the primitive
 * dressing and replaces the members for which content exists, taking platforms, track pieces and
 * pickups from their own builder classes. Pooled and Skin convert the content's effect and ball
 * skin definitions into the types the runner expects.
 */
using Gameplay.Controllers;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Runner;
using Tallyball.Scenes.Content;
using ContentLooks = Tallyball.Scenes.Content.RunnerContent;
using RunnerSkin = Tallyball.Runner.Skin;

namespace Tallyball.Scenes;

/// <summary>
/// The runner dressed with the generated content: tiles, cups, finish, level end, fever markers, pickups, effects,
/// environments and skins. The content is modelled in its own axes; <see cref="ContentAxes"/> mounts it on the track.
/// </summary>
public static class ContentDressing
{
    /// <summary>
    /// The with expression copies the primitive dressing, so a member not named below keeps its
    /// primitive version. Leaving one out therefore falls back quietly instead of failing.
    /// </summary>
    public static RunnerDressing Create()
    {
        var basic = PrimitiveRunnerDressing.Create();
        var tiles = ContentLooks.TileSkins;
        var balls = ContentLooks.BallSkins;
        var effects = ContentLooks.Effects;
        return basic with
        {
            StandardPlatforms = ContentTiles.Family(PlatformMeshFamily.Standard),
            BouncyPlatforms = ContentTiles.Family(PlatformMeshFamily.Bouncy),
            TrackPieces = new ContentTrackPieces(),
            ChestKey = ContentPickups.ChestKey(),
            StarRewarded = ContentPickups.StarRewarded(),
            SlamEffect = Pooled(effects.Slam, ParticleType.SlamParticle),
            ExplosionEffect = Pooled(effects.Explosion, ParticleType.ExplosionParticle),
            FeverTrail = effects.FeverTrail.Template,
            TileSkins = new TileSkins
            {
                normalMaterials = tiles.NormalMaterials(),
                lodMaterials = tiles.LodMaterials(),
                feverMaterials = tiles.FeverMaterials(),
                greyMaterials = tiles.GreyMaterials(),
                checkPointMaterial = tiles.CheckPointMaterial,
                bonusTile = tiles.BonusTile,
            },
            BallSkins = new BallSkins
            {
                skins = balls.Skins.Select(Skin).ToList(),
                starSkinForBonusLevel = Skin(balls.StarSkinForBonusLevel),
                angleSkinForSpecialMod = Skin(balls.AngleSkinForSpecialMod),
            },
            Environments = ContentLooks.Environments
                .Select(e => new QF.Base.Environment(e.Sky, e.FogColor, e.FogEnabled, e.Name, e.SceneryTemplate))
                .ToList(),
            BonusSky = ContentLooks.BonusSky,
            EnvironmentLooks = ContentLooks.Environments,
        };
    }

    /// <summary>
    /// Builds the effect on the root and then adds the controller that carries its particle type.
    /// The type is passed separately from the effect, so each call must pair the two correctly.
    /// </summary>
    private static Prefab Pooled(EffectDefinition effect, ParticleType type) => new(effect.Name, root =>
    {
        effect.Build(root);
        root.AddComponent(new PoolObjectController { type = type });
    });

    /// <summary>
    /// Used as a method group for the list and directly for the two special skins, so all are
    /// converted alike. The RunnerSkin alias keeps the type apart from this method's name.
    /// </summary>
    private static RunnerSkin Skin(BallSkinDefinition definition) => new(definition.Material, definition.Model);
}
