using System.Numerics;
using Gameplay.Controllers;
using Tallyball.Engine;
using Tallyball.Engine.Physics;
using Tallyball.Runner;
using Tallyball.Scenes.Content;

namespace Tallyball.Scenes;

/// <summary>The chest key and the rewarded star from the content; both stand upright on the platform they are put on.</summary>
public static class ContentPickups
{
    public static Prefab ChestKey() => new("ChestKey", root =>
    {
        root.Layer = RunnerLayers.Pickups;
        var spin = new SceneObject("Key", root.Transform);
        TrackVisuals.BuildChestKey(Upright(spin, 0.45f));
        root.AddComponent<SphereCollider>().IsTrigger = true;
        root.AddComponent(new Gameplay.Controllers.ChestKey { KeyObject = spin.Transform });
    });

    public static Prefab StarRewarded() => new("StarRewarded", root =>
    {
        root.Layer = RunnerLayers.Pickups;
        var look = Upright(root, 0.2f);
        TrackVisuals.BuildStar(look);
        root.AddComponent<SphereCollider>().IsTrigger = true;
        root.AddComponent(new StarRVController
        {
            meshParent = look,
            // The copies fly to the coin counter as the bonus stars do.
            star = new Prefab("Star", s =>
            {
                TrackVisuals.BuildStar(s).Transform.LocalScale = new Vector3(0.45f);
                s.AddComponent<BonusLevelStar>();
            }),
        });
    });

    private static SceneObject Upright(SceneObject parent, float lift)
        => ContentAxes.MountAt(parent, "Look", new Vector3(0f, 0f, lift));
}
