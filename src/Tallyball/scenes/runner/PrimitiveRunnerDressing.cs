/*
 * Create assembles a complete RunnerDressing from code alone, with materials first and then the
 * prefabs and environments that use them. Each prefab is a name and a callback that adds meshes,
 * colliders and behaviours to the root it is given. Part is the shared step that makes a child
 * with a mesh. Ball is also called by RunnerRig for the ball in the hand, so a change to it
 * affects both that ball and the follow ball. Sizes and layers come from RunnerTuning and
 * RunnerLayers, which keeps the pieces in line with the track.
 */
using System.Numerics;
using Gameplay.Controllers;
using Gameplay.Customization;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Physics;
using Tallyball.Engine.Rendering;
using Tallyball.Runner;
using RunnerSkin = Tallyball.Runner.Skin;

namespace Tallyball.Scenes;

/// <summary>The runner dressed with the engine's primitive meshes and flat colours; the generated content replaces it piece by piece.</summary>
public static class PrimitiveRunnerDressing
{
    /// <summary>
    /// The length of this list sets the length of the normal, lod, fever and grey arrays in Create,
    /// and index i means the same tile colour in the first two. Four colours give four materials in
    /// each array.
    /// </summary>
    private static readonly Color[] TileColours =
    [
        new(0.98f, 0.55f, 0.25f), new(0.3f, 0.7f, 0.98f), new(0.55f, 0.85f, 0.35f), new(0.9f, 0.4f, 0.75f),
    ];

    /// <summary>
    /// Nothing is cached: a second call makes a new set of materials and prefabs. FeverTrail and
    /// EnvironmentLooks are not set, so they keep their defaults of null and an empty list.
    /// </summary>
    public static RunnerDressing Create()
    {
        // Fever and grey materials ignore the tile's colour but still get one entry per colour, so
        // the same index is valid in all four arrays.
        var tileSkins = new TileSkins
        {
            normalMaterials = TileColours.Select((c, i) => new Material($"tile-{i}", c) { Smoothness = 0.45f }).ToArray(),
            lodMaterials = TileColours.Select((c, i) => new Material($"tile-lod-{i}", c)).ToArray(),
            feverMaterials = TileColours.Select((_, i) => new Material($"tile-fever-{i}", new Color(1f, 0.78f, 0.1f)) { Emission = new Color(0.35f, 0.2f, 0f) }).ToArray(),
            greyMaterials = TileColours.Select((_, i) => new Material($"tile-grey-{i}", new Color(0.62f, 0.64f, 0.68f))).ToArray(),
            checkPointMaterial = new Material("checkpoint", new Color(0.2f, 0.9f, 0.6f)),
            bonusTile = new Material("bonus-tile", new Color(0.55f, 0.35f, 0.95f)) { Pattern = MaterialPattern.Checker, PatternColor = new Color(0.8f, 0.7f, 1f) },
        };
        // This one instance goes to the first ball skin, the follow ball, the loose ball and
        // BallMaterial, so they all start out looking alike.
        var ballMaterial = new Material("ball", new Color(0.95f, 0.95f, 1f)) { Smoothness = 0.8f };
        var ballSkins = new BallSkins
        {
            skins = [new RunnerSkin(ballMaterial), new RunnerSkin(new Material("ball-red", new Color(0.95f, 0.25f, 0.3f)) { Smoothness = 0.8f })],
            starSkinForBonusLevel = new RunnerSkin(new Material("ball-star", new Color(1f, 0.85f, 0.15f)) { Smoothness = 0.9f, Emission = new Color(0.3f, 0.2f, 0f) }),
            angleSkinForSpecialMod = new RunnerSkin(new Material("ball-angle", new Color(0.4f, 0.95f, 0.9f))),
        };
        return new RunnerDressing
        {
            StandardPlatforms = [Tile("standard-0", 1f, PrimitiveMesh.RoundedBox), Tile("standard-1", 0.85f, PrimitiveMesh.RoundedBox), Tile("standard-2", 1.15f, PrimitiveMesh.RoundedBox), Tile("standard-3", 1f, PrimitiveMesh.Cube)],
            BouncyPlatforms = [Bouncy("bouncy-0", 1f), Bouncy("bouncy-1", 0.85f), Bouncy("bouncy-2", 1.15f), Bouncy("bouncy-3", 0.95f)],
            FollowBall = Ball("FollowBall", ballMaterial, BallType.FollowBall),
            LevelEndBall = LooseBall(ballMaterial),
            SlamEffect = Effect("Slam", ParticleType.SlamParticle, new Color(1f, 1f, 1f, 0.9f), 12, 2.5f),
            ExplosionEffect = Effect("Explosion", ParticleType.ExplosionParticle, new Color(1f, 0.45f, 0.3f), 10, 3f),
            Confetti = Confetti(),
            ChestKey = Key(),
            StarRewarded = StarPickup(),
            BallMaterial = ballMaterial,
            TrackPieces = new PrimitiveTrackPieces(),
            HandMaterial = new Material("hand", new Color(1f, 0.8f, 0.65f)),
            TileSkins = tileSkins,
            BallSkins = ballSkins,
            Environments = Environments(),
            BonusSky = new SkyGradient(new Color(0.3f, 0.15f, 0.5f), new Color(0.85f, 0.5f, 0.85f), new Color(0.95f, 0.75f, 0.6f)),
        };
    }

    /// <summary>
    /// The colour after each gradient stays close to the gradient's second colour: equal for
    /// meadow, dusk and lagoon, and within 0.02 per channel for desert and snow. Changing one
    /// without the other breaks that match.
    /// </summary>
    private static List<QF.Base.Environment> Environments() =>
    [
        new(new SkyGradient(new Color(0.35f, 0.62f, 0.95f), new Color(0.82f, 0.9f, 1f), new Color(0.95f, 0.9f, 0.85f)), new Color(0.82f, 0.9f, 1f), true, "env-meadow", null),
        new(new SkyGradient(new Color(0.95f, 0.5f, 0.35f), new Color(1f, 0.82f, 0.6f), new Color(0.95f, 0.7f, 0.55f)), new Color(1f, 0.8f, 0.6f), true, "env-desert", null),
        new(new SkyGradient(new Color(0.2f, 0.3f, 0.65f), new Color(0.6f, 0.65f, 0.9f), new Color(0.75f, 0.7f, 0.9f)), new Color(0.6f, 0.65f, 0.9f), true, "env-dusk", null),
        new(new SkyGradient(new Color(0.25f, 0.7f, 0.75f), new Color(0.75f, 0.95f, 0.9f), new Color(0.9f, 0.95f, 0.85f)), new Color(0.75f, 0.95f, 0.9f), true, "env-lagoon", null),
        new(new SkyGradient(new Color(0.55f, 0.6f, 0.7f), new Color(0.9f, 0.92f, 0.95f), new Color(1f, 1f, 1f)), new Color(0.92f, 0.94f, 0.97f), true, "env-snow", null),
    ];

    /// <summary>
    /// A null material is passed on to the renderer as it is. Tile tops and bouncy pads use this
    /// and register their renderer with the Tile component, while parts with a fixed look pass
    /// their own material.
    /// </summary>
    private static SceneObject Part(SceneObject parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Material? material = null)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return obj;
    }

    // Tiles are built in their pivot's space: X along the track, Z out from the track's axis.
    private static Prefab Tile(string name, float width, PrimitiveMesh mesh) => new(name, root =>
    {
        // The scale follows the pivot's axes, so depth comes first, then width, then thickness.
        // The width factor stretches the tile only across the track: 0.85 gives 1.275 and 1.15
        // gives 1.725.
        var top = Part(root, "Top", mesh, TrackGeometry.TileOffset(), new Vector3(RunnerTuning.TileDepth, RunnerTuning.TileWidth * width, RunnerTuning.TileThickness));
        top.Layer = RunnerLayers.Platforms;
        top.AddComponent<BoxCollider>();
        // Part has just added the renderer, so the lookup cannot return null. The Tile gets its
        // mesh list before it is attached.
        root.AddComponent(new Tile { normalMeshes = [top.GetComponent<MeshRenderer>()!] });
    });

    private static Prefab Bouncy(string name, float width) => new(name, root =>
    {
        // The cylinder's axis is its local Y, so thickness is the middle value here and width the
        // last, unlike in Tile. The quarter turn below points that axis out from the track and
        // lays the width across it.
        var pad = Part(root, "Pad", PrimitiveMesh.Cylinder, TrackGeometry.TileOffset(0.05f), new Vector3(RunnerTuning.TileDepth, 0.12f, RunnerTuning.TileWidth * width));
        pad.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // The tag and layer go on the pad, which carries the collider, and not on the root. The
        // cup's bouncy mesh uses the same tag constant.
        pad.Tag = PlatformController.BouncyMeshTag;
        pad.Layer = RunnerLayers.Platforms;
        // The size is in the pad's own space and is multiplied by its scale: 2 times 0.12 makes
        // the box 0.24 thick.
        pad.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        // The base is 90% of the pad's depth and width, 1.17 by 1.35 at width 1, and sits 0.15
        // further in, so it shows beneath the pad. It has no collider, so contacts come from the
        // pad alone.
        var rim = Part(root, "Base", PrimitiveMesh.RoundedBox, TrackGeometry.TileOffset(-0.1f), new Vector3(RunnerTuning.TileDepth * 0.9f, RunnerTuning.TileWidth * width * 0.9f, 0.2f), new Material("bouncy-base", new Color(0.3f, 0.3f, 0.38f)));
        root.AddComponent(new Tile { normalMeshes = [pad.GetComponent<MeshRenderer>()!], lodMeshes = [rim.GetComponent<MeshRenderer>()!] });
    });

    /// <summary>
    /// The body is kinematic and the collider a trigger, so physics neither moves this ball nor
    /// lets it push others; it only reports overlaps. The ball type is the caller's choice, which
    /// lets the follow ball and the hand ball share this code.
    /// </summary>
    public static Prefab Ball(string name, Material material, BallType type) => new(name, root =>
    {
        root.Layer = RunnerLayers.Balls;
        root.Transform.LocalScale = new Vector3(RunnerTuning.BallDiameter);
        var r = root.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMesh.Sphere;
        r.DrawAsImpostor = true;
        r.Material = material;
        root.AddComponent<Rigidbody>().IsKinematic = true;
        root.AddComponent<SphereCollider>().IsTrigger = true;
        root.AddComponent(new BallSkinController { ballType = type, defaultMeshes = [r] });
    });

    /// <summary>
    /// Unlike Ball, this one has a solid collider, so loose balls can rest on each other and on the
    /// box once their bodies are no longer kinematic.
    /// </summary>
    private static Prefab LooseBall(Material material) => new("LevelEndBall", root =>
    {
        root.Layer = RunnerLayers.LevelEndBalls;
        root.Transform.LocalScale = new Vector3(RunnerTuning.BallDiameter);
        var r = root.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMesh.Sphere;
        r.DrawAsImpostor = true;
        r.Material = material;
        root.AddComponent<SphereCollider>();
        var body = root.AddComponent<Rigidbody>();
        // LooseBallNudge leaves a kinematic body alone when it is enabled, so the push only
        // happens if this flag has been cleared before that.
        body.IsKinematic = true;
        body.Drag = 0.2f;
        root.AddComponent<LevelEndBall>();
        // The nudge looks up the Rigidbody in its Awake, so the body has to be added before it.
        root.AddComponent<LooseBallNudge>();
        root.AddComponent(new BallSkinController { ballType = BallType.LevelEndBall, defaultMeshes = [r] });
    });

    /// <summary>
    /// Callers vary colour, count and speed, while size, lifetime and spread are shared. At 0.45
    /// seconds a slam particle with speed 2.5 covers about 1.1 units, which keeps the burst near
    /// the impact. The type is stored on the pool controller.
    /// </summary>
    private static Prefab Effect(string name, ParticleType type, Color colour, int count, float speed) => new(name, root =>
    {
        var burst = root.AddComponent<ParticleBurst>();
        burst.Count = count;
        burst.Speed = speed;
        burst.StartColor = colour;
        burst.StartSize = 0.14f;
        burst.Lifetime = 0.45f;
        burst.SpreadAngle = 80f;
        root.AddComponent(new PoolObjectController { type = type });
    });

    /// <summary>
    /// Built apart from Effect because it has gravity, square pieces and mixed colours, and carries
    /// no PoolObjectController.
    /// </summary>
    private static Prefab Confetti() => new("Confetti", root =>
    {
        var burst = root.AddComponent<ParticleBurst>();
        burst.Count = 40;
        burst.Speed = 6f;
        burst.SpreadAngle = 35f;
        burst.Lifetime = 1.4f;
        burst.Gravity = 4f;
        burst.Shape = ParticleShape.Square;
        burst.RandomColors = [new(1f, 0.3f, 0.4f), new(0.3f, 0.8f, 1f), new(1f, 0.85f, 0.2f), new(0.5f, 1f, 0.45f)];
    });

    private static Prefab Key() => new("ChestKey", root =>
    {
        root.Layer = RunnerLayers.Pickups;
        // The visible parts hang under this child, which is what ChestKey receives as KeyObject.
        // Moving or turning it leaves the trigger on the root where it is.
        var spin = new SceneObject("Key", root.Transform);
        // The quarter turn stands the flat cylinder on edge, so it reads as the key's head above
        // the shaft.
        Part(spin, "Ring", PrimitiveMesh.Cylinder, new Vector3(0f, 0.25f, 0f), new Vector3(0.35f, 0.05f, 0.35f), new Material("key", new Color(1f, 0.8f, 0.2f)) { Smoothness = 0.9f }).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Part(spin, "Shaft", PrimitiveMesh.Cube, new Vector3(0f, -0.1f, 0f), new Vector3(0.08f, 0.5f, 0.08f), new Material("key-shaft", new Color(1f, 0.75f, 0.15f)));
        root.AddComponent<SphereCollider>().IsTrigger = true;
        root.AddComponent(new ChestKey { KeyObject = spin.Transform });
    });

    /// <summary>
    /// The pickup holds a second, smaller star prefab that its controller receives. That inner
    /// prefab is created whenever the outer callback runs, and it has no collider, so only the
    /// pickup itself can be touched.
    /// </summary>
    private static Prefab StarPickup() => new("StarRewarded", root =>
    {
        root.Layer = RunnerLayers.Pickups;
        var mesh = Part(root, "Star", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.45f), new Material("star", new Color(1f, 0.85f, 0.15f)) { Emission = new Color(0.4f, 0.3f, 0f) });
        root.AddComponent<SphereCollider>().IsTrigger = true;
        root.AddComponent(new StarRVController { meshParent = mesh, star = new Prefab("Star", s =>
        {
            Part(s, "Mesh", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.2f), new Material("star-small", new Color(1f, 0.9f, 0.3f)));
            s.AddComponent<BonusLevelStar>();
        }) });
    });
}
