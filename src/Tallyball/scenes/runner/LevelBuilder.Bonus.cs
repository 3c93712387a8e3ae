/*
 * Adds the bonus parts to a level whose platforms already stand under the ground object: a
 * controller on the root and rows of star pickups on the platforms. PlaceBonus reads the level
 * records, finds each platform by name and passes it to Stars, which spaces the row and has Star
 * build each pickup.
 */
using System.Numerics;
using Gameplay.Controllers;
using Tallyball.Engine;
using Tallyball.Engine.Audio;
using Tallyball.Engine.Physics;
using Tallyball.Runner;
using Tallyball.Runner.Levels;
using Tallyball.Scenes.Content;

namespace Tallyball.Scenes;

public sealed partial class LevelBuilder
{
    // Across the tile, just over the head's landing height, so every star of a tile is touched as the head comes down.
    private const float StarLift = ContentAxes.LandingHeight + 0.3f;
    private const float StarSpread = 1f;
    private const float StarGap = 0.4f;
    private const float StarReach = 0.45f;
    private const float StarSize = 0.5f;

    public static bool IsBonusLevel(LevelFile level) => LevelCatalogue.BonusLevelNames.Contains(level.name);

    private static void PlaceBonus(SceneObject root, SceneObject ground, LevelFile level)
    {
        // The controller depends on the level's name but the stars on each record, so a level
        // outside the bonus list can still carry stars.
        if (IsBonusLevel(level)) root.AddComponent<BonusLevelController>();
        foreach (var (h, p, record) in level.Platforms())
        {
            if (record.bonusStars <= 0) continue;
            // The path must match the names given when the platforms were built; a platform not
            // found is skipped silently.
            var platform = ground.Transform.Find($"Holder {h}")?.Find(LevelFile.PlatformObjectName(h, p));
            if (platform is not null) Stars(platform.SceneObject, record.bonusStars);
        }
    }

    private static void Stars(SceneObject platform, int count)
    {
        // Three stars keep the full gap and sit at -0.4, 0 and 0.4; six shrink it to 0.2 and fill
        // -0.5 to 0.5. A single star sits in the middle.
        float gap = count > 1 ? MathF.Min(StarGap, StarSpread / (count - 1)) : 0f;
        for (int k = 0; k < count; k++)
        {
            float across = (k - (count - 1) / 2f) * gap;
            Star(platform, $"BonusStar {k}", TrackGeometry.TileOffset(StarLift) + new Vector3(0f, across, 0f));
        }
    }

    private static void Star(SceneObject platform, string name, Vector3 at)
    {
        var star = new SceneObject(name, platform.Transform);
        star.Layer = RunnerLayers.Pickups;
        star.Transform.LocalPosition = at;
        var look = ContentAxes.MountAt(star, "Look", Vector3.Zero);
        // Scales the look alone, so the trigger radius on the parent is unaffected by the star's
        // size.
        TrackVisuals.BuildStar(look).Transform.LocalScale = new Vector3(StarSize);
        var reach = star.AddComponent<SphereCollider>();
        reach.Radius = StarReach;
        reach.IsTrigger = true;
        var sound = star.AddComponent<AudioSource>();
        sound.Clip = GameSounds.Get(GameSounds.Coin);
        star.AddComponent(new BonusLevelStar { source = sound });
    }
}
