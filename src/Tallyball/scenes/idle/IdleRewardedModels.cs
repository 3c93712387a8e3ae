/*
 * Defines the pickups a worker can walk into on the factory floor, and the tutorial's arrow.
 * Register makes one prefab for each kind of reward and files it in the resources under a fixed
 * path, so it has to run before a level asks for one of those paths. The prefabs share Spot, which
 * builds the disc, the trigger and the reward component, and takes a small callback such as Pile
 * or Crate for the model on top. TutorialArrow stands apart and builds its object directly under a
 * given parent.
 */
using System.Numerics;
using Idle.RewardedSystem;
using Pellor.Tutorial;
using Tallyball.Engine;
using Tallyball.Engine.Physics;
using Tallyball.Engine.Rendering;
using Tallyball.Idle;
using static Tallyball.Scenes.Idle.IdleArt;
using EngineResources = Tallyball.Engine.Resources.Resources;

namespace Tallyball.Scenes.Idle;

/// <summary>
/// The rewarded spots' templates, registered in the resources under the paths the level files name, and the
/// tutorial's arrow. Each spot is a glowing disc with its reward spinning above it and a trigger the worker walks into.
/// </summary>
public static class IdleRewardedModels
{
    public const string Folder = "Idle/Rewarded/";
    public const string GingerPath = Folder + "Ginger";
    public const string PileOfMoneyPath = Folder + "PileOfMoney";
    public const string CapacityUpgradePath = Folder + "CapacityUpgrade";
    public const string SkinFolder = Folder + "Skin/";
    /// <summary>
    /// Width and depth of the trigger, kept just inside the disc's 1.35. The height is set
    /// separately in Spot.
    /// </summary>
    public const float TriggerSize = 1.3f;

    private static readonly Color Disc = new(1f, 0.86f, 0.25f);
    private static readonly Color Note = new(0.36f, 0.78f, 0.4f);
    private static readonly Color NoteDark = new(0.2f, 0.55f, 0.27f);

    /// <summary>
    /// The key is a look's Key and is used unchanged: "Woman" gives "Idle/Rewarded/Skin/Woman".
    /// </summary>
    public static string SkinPath(string key) => SkinFolder + key;

    /// <summary>Puts every spot template into the resources.</summary>
    public static void Register()
    {
        // The Rewarded data is created inside the callback, so each run of it gets its own
        // instance. The mount's builder returns it inactive, hence the SetActive(true) on the
        // model.
        var ginger = new Prefab("Ginger RW", root => Spot<Ginger>(root, new Rewarded
        {
            name = "Ginger",
            rewardedImage = "star",
            haveContext = true,
            context = "Ride faster!",
        }, top => WorkerModel.Ginger(top).SetActive(true)));
        var pile = new Prefab("PileOfMoney RW", root => Spot<PileOfMoney>(root, new Rewarded
        {
            name = "Pile of Money",
            rewardedImage = "coin",
            haveContext = true,
            contextImage = "coin",
        }, Pile));
        var capacity = new Prefab("CapacityUpgrade RW", root => Spot<CapacityUpgrade>(root, new Rewarded
        {
            name = "More Capacity",
            rewardedImage = "chest",
            haveContext = true,
            context = "Carry more!",
        }, Crate));
        // The registered function returns the captured prefab, so repeated lookups share one
        // template instead of building a new one.
        EngineResources.Register(GingerPath, () => ginger);
        EngineResources.Register(PileOfMoneyPath, () => pile);
        EngineResources.Register(CapacityUpgradePath, () => capacity);
        // Skips the first look, the default worker, which leaves Woman, Builder and Strongman as
        // rewards. This depends on the default staying first in the array.
        foreach (var look in WorkerModel.Looks.Skip(1))
        {
            var skin = new Prefab("Skin RW " + look.Key, root =>
            {
                var spot = Spot<SkinRW>(root, new Rewarded
                {
                    name = "New Worker ",
                    rewardedImage = "star",
                    haveContext = true,
                }, null);
                // Set after Spot returns, because Spot only knows the members of RWBase. The key
                // matches the last part of the resource path.
                spot.key = look.Key;
            });
            EngineResources.Register(SkinPath(look.Key), () => skin);
        }
    }

    /// <summary>
    /// A null model leaves the "Reward" object empty, as for the skins; it is still created because
    /// the component needs it as rotateObject.
    /// </summary>
    private static T Spot<T>(SceneObject root, Rewarded rewarded, Action<SceneObject>? model) where T : RWBase, new()
    {
        root.Layer = IdleLayers.Items;
        Part(root, "Rim", PrimitiveMesh.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(1.5f, 0.03f, 1.5f), Outline);
        // Narrower than the rim and slightly higher, so the rim shows as an outline around it.
        Part(root, "Disc", PrimitiveMesh.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(1.35f, 0.03f, 1.35f), Disc);
        // The model hangs on its own child so that it can spin without turning the disc and the
        // trigger.
        var top = new SceneObject("Reward", root.Transform);
        top.Transform.LocalPosition = new Vector3(0f, 0.15f, 0f);
        model?.Invoke(top);
        // Centred at 0.6 with a height of 1.2, so the box reaches from the floor up to 1.2.
        var trigger = Box(root, new Vector3(0f, 0.6f, 0f), new Vector3(TriggerSize, 1.2f, TriggerSize), IdleLayers.Items, trigger: true);
        root.AddComponent(new ColliderResetter { _collider = trigger });
        return root.AddComponent(new T { _rewarded = rewarded, rotateObject = top.Transform, turnAround = true });
    }

    private static void Pile(SceneObject top)
    {
        for (int i = 0; i < 5; i++)
        {
            // Bundles rise in steps of 0.12 and each is turned 23 degrees further: the first is at
            // 0.08 and 0 degrees, the fifth at 0.56 and 92 degrees.
            float y = 0.08f + i * 0.12f;
            var angle = new Vector3(0f, i * 23f, 0f);
            Outlined(top, "Bundle " + i, PrimitiveMesh.RoundedBox, new Vector3(0f, y, 0f), new Vector3(0.7f, 0.1f, 0.38f), Note, angle);
            // Slightly taller and deeper than the bundle, so the band stands out from its surface
            // instead of being buried in it.
            Part(top, "Band " + i, PrimitiveMesh.Cube, new Vector3(0f, y, 0f), new Vector3(0.14f, 0.11f, 0.39f), NoteDark, angle);
        }
        Outlined(top, "Coin", PrimitiveMesh.Cylinder, new Vector3(0.35f, 0.85f, 0f), new Vector3(0.4f, 0.05f, 0.4f), new Color(1f, 0.8f, 0.15f), new Vector3(90f, 0f, 0f));
    }

    private static void Crate(SceneObject top)
    {
        var wood = new Color(0.72f, 0.48f, 0.25f);
        Outlined(top, "Crate", PrimitiveMesh.RoundedBox, new Vector3(0f, 0.35f, 0f), new Vector3(0.7f, 0.6f, 0.7f), wood);
        Part(top, "Plus H", PrimitiveMesh.Cube, new Vector3(0f, 1f, 0f), new Vector3(0.5f, 0.14f, 0.14f), new Color(0.35f, 0.85f, 0.45f));
        Part(top, "Plus V", PrimitiveMesh.Cube, new Vector3(0f, 1f, 0f), new Vector3(0.14f, 0.5f, 0.14f), new Color(0.35f, 0.85f, 0.45f));
    }

    /// <summary>The tutorial's arrow: a fat downward arrow, hidden until a step shows it.</summary>
    public static Arrow TutorialArrow(Transform parent)
    {
        var obj = new SceneObject("TutorialArrow", parent);
        var model = new SceneObject("Model", obj.Transform);
        // The scale is on the child, so the root keeps its own scale. Heights below are multiplied
        // by it: the head at 0.55 ends up 0.88 above the root.
        model.Transform.LocalScale = new Vector3(1.6f);
        var color = new Color(1f, 0.55f, 0.1f);
        Outlined(model, "Shaft", PrimitiveMesh.Cylinder, new Vector3(0f, 1.3f, 0f), new Vector3(0.38f, 0.55f, 0.38f), color);
        // A square head turned edge-on, pointing down.
        Outlined(model, "Head", PrimitiveMesh.Cube, new Vector3(0f, 0.55f, 0f), new Vector3(0.7f, 0.7f, 0.3f), color, new Vector3(0f, 0f, 45f));
        var arrow = obj.AddComponent<Arrow>();
        // The arrow is returned inactive, so whoever shows it has to activate its object.
        obj.SetActive(false);
        return arrow;
    }
}
