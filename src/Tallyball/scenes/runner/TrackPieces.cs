/*
 * Splits each special platform into a look, which a subclass builds by overriding the abstract
 * methods, and behaviour, which the protected helpers attach the same way for all subclasses. An
 * override makes its meshes first, then passes them or their positions to the matching helper,
 * which adds the components and links them to each other. LevelBuilder calls the overrides while
 * it assembles a platform, before the platform's controller is attached.
 */
using System.Numerics;
using Gameplay.Controllers;
using Tallyball.Engine;
using Tallyball.Engine.Audio;
using Tallyball.Engine.Physics;
using Tallyball.Engine.Rendering;
using Tallyball.Runner;
using Tallyball.Scenes.Content;

namespace Tallyball.Scenes;

/// <summary>
/// Builds the looks of the special platforms on a platform pivot: cups, finish, level end with its box, fever
/// markers, and the head ball's shadow. Colliders, layers and the controller's references are set here too.
/// </summary>
public abstract class TrackPieces
{
    /// <summary>
    /// Has to fill in the controller's references as well as build the mesh, which is why it alone
    /// of the platform methods receives the controller.
    /// </summary>
    public abstract void Cup(SceneObject platform, PlatformController controller);

    public abstract void Finish(SceneObject platform);

    /// <summary>The level-end pad, and the collecting box when <paramref name="hasBox"/>.</summary>
    public abstract void LevelEnd(SceneObject platform, bool hasBox);

    /// <summary>The fever marker; its <see cref="FeverPoint"/> sits at the ball's centre height over the tile.</summary>
    public abstract void FeverMarker(SceneObject platform);

    public abstract SceneObject Shadow(SceneObject ball);

    /// <summary>
    /// The trigger, sound and default particles all go on the platform pivot, so the centre and
    /// size are in the pivot's axes.
    /// </summary>
    protected static void CupBehaviour(SceneObject platform, PlatformController controller, Vector3 triggerCentre, Vector3 triggerSize, ParticleBurst? particle = null)
    {
        var trigger = platform.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = triggerCentre;
        trigger.Size = triggerSize;
        var source = platform.AddComponent<AudioSource>();
        source.Clip = GameSounds.Get(GameSounds.Cup);
        controller.source = source;
        // A subclass with its own burst passes it in and it is used unchanged; otherwise a small
        // default of 8 particles is added to the platform.
        if (particle is null)
        {
            particle = platform.AddComponent<ParticleBurst>();
            particle.Count = 8;
            particle.StartColor = new Color(1f, 0.9f, 0.5f);
        }
        controller.particle = particle;
    }

    /// <summary>The point the fever distance is measured from: over the tile's middle at the ball's centre height.</summary>
    protected static SceneObject FeverPointObject(SceneObject platform)
    {
        var point = new SceneObject("FeverPoint", platform.Transform);
        point.Transform.LocalPosition = TrackGeometry.TileOffset(RunnerTuning.FeverPointLift);
        return point;
    }

    /// <summary>
    /// The point should come from FeverPointObject, since the component is placed on that object
    /// and takes its position from it. The beam is handed over as the component's Cylinder.
    /// </summary>
    protected static FeverPoint FeverBehaviour(SceneObject point, SceneObject beam)
    {
        var fever = point.AddComponent<FeverPoint>();
        fever.Cylinder = beam;
        var source = point.AddComponent<AudioSource>();
        source.Clip = GameSounds.Get(GameSounds.Fever);
        fever.source = source;
        return fever;
    }

    /// <summary>
    /// Expects the box object to exist already, with spawns in its space or below it; counterAt and
    /// confettiHeight are measured from the box's origin.
    /// </summary>
    protected static BoxController BoxBehaviour(SceneObject box, Transform[] spawns, Vector3 counterAt, float confettiHeight)
    {
        var controller = box.AddComponent<BoxController>();
        controller.spawnPositions = spawns;
        var counter = new SceneObject("Counter", box.Transform);
        counter.Transform.LocalPosition = counterAt;
        var text = counter.AddComponent<Text3D>();
        text.FaceCamera = true;
        text.FontSize = 1f;
        text.OutlineWidth = 0.1f;
        controller.text = text;
        controller.counterObj = counter;
        // Sits on the box, not on the counter it is given, so switching the counter object off
        // does not switch this component off.
        box.AddComponent(new BoxCounterHider { counter = counter });
        // Runs after the counter has been linked to the controller, and receives both.
        BoxStars.Build(controller, counter);
        controller.confetti0 = BoxConfetti(box, 0, confettiHeight);
        controller.confetti1 = BoxConfetti(box, 1, confettiHeight);
        controller.confetti2 = BoxConfetti(box, 2, confettiHeight);
        return controller;
    }

    private static ParticleBurst BoxConfetti(SceneObject box, int star, float height)
    {
        var obj = new SceneObject($"Confetti {star}", box.Transform);
        // Star 0, 1 and 2 land at X -0.9, 0 and 0.9, so the three bursts are centred over the box.
        obj.Transform.LocalPosition = new Vector3((star - 1) * 0.9f, height, 0f);
        // Tips the object's forward axis upwards, so the burst fires up out of the box.
        obj.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var burst = obj.AddComponent<ParticleBurst>();
        burst.Count = 36;
        burst.Speed = 5f;
        burst.Shape = ParticleShape.Square;
        burst.Gravity = 4f;
        burst.RandomColors = [new(1f, 0.3f, 0.4f), new(0.3f, 0.8f, 1f), new(1f, 0.85f, 0.2f)];
        return burst;
    }

    /// <summary>
    /// Sets the layer and the box on the same object, and returns that object so calls can be
    /// chained.
    /// </summary>
    protected static SceneObject Collider(SceneObject obj, Vector3 centre, Vector3 size, int layer)
    {
        obj.Layer = layer;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Center = centre;
        collider.Size = size;
        return obj;
    }
}
