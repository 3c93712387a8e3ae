/*
 * Builds the worker characters and the ginger mount from primitive shapes, and the animations the
 * workers use. Build assembles a rig of named joints coloured by a WorkerLook, then gives the root
 * an Animator and a Character. The workers share one controller, made on first use, whose clips
 * address the joints by path, so the object names in Build and the path constants must agree.
 * Ginger builds the mount separately and returns it hidden.
 */
using System.Numerics;
using Idle.Player;
using Player;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using static Tallyball.Scenes.Idle.IdleArt;

namespace Tallyball.Scenes.Idle;

/// <summary>A worker character's looks: overall, shirt, skin, hair and an optional hat.</summary>
public sealed record WorkerLook(string Key, string Name, Color Overall, Color Shirt, Color Skin, Color Hair, Color? Hat, int MaxCapacity);

/// <summary>
/// The worker from primitives: a round body, a big head, arms and legs on joints that an animator swings while
/// walking, with a carry pose that holds both arms out in front; and the ginger mount he rides once it is granted.
/// </summary>
public static class WorkerModel
{
    /// <summary>
    /// The colours follow the record's order: overall, shirt, skin, hair, hat. The last number is
    /// copied to Character.MaxCapacity; it is 0 here and rises from 5 to 12 for the other looks.
    /// </summary>
    public static readonly WorkerLook Default = new("default", "Worker", new(0.23f, 0.45f, 0.9f), new(1f, 0.85f, 0.3f), new(1f, 0.8f, 0.64f), new(0.35f, 0.22f, 0.12f), new Color(1f, 0.8f, 0.1f), 0);
    /// <summary>
    /// The key is also the last part of the skin reward's resource path, so changing it changes
    /// that path. A null hat means that neither hat nor brim is built.
    /// </summary>
    public static readonly WorkerLook Woman = new("Woman", "Engineer", new(0.85f, 0.3f, 0.45f), new(0.97f, 0.97f, 0.95f), new(0.86f, 0.62f, 0.45f), new(0.95f, 0.55f, 0.2f), null, 5);
    public static readonly WorkerLook Builder = new("Builder", "Builder", new(0.95f, 0.55f, 0.15f), new(0.3f, 0.3f, 0.35f), new(0.62f, 0.42f, 0.3f), new(0.1f, 0.1f, 0.12f), new Color(0.98f, 0.98f, 0.98f), 8);
    public static readonly WorkerLook Strongman = new("Strongman", "Strongman", new(0.3f, 0.7f, 0.35f), new(0.9f, 0.25f, 0.25f), new(1f, 0.78f, 0.6f), new(0.85f, 0.75f, 0.35f), null, 12);

    /// <summary>Every selectable character, the authored default first.</summary>
    public static readonly WorkerLook[] Looks = [Default, Woman, Builder, Strongman];

    /// <summary>
    /// Joint paths relative to the character's root, which carries the Animator. They must match
    /// the names given in Build, or the clips have no such joint to move.
    /// </summary>
    public const string ArmL = "Rig/Arm L";
    public const string ArmR = "Rig/Arm R";
    public const string LegL = "Rig/Leg L";
    public const string LegR = "Rig/Leg R";
    public const string Rig = "Rig";

    /// <summary>
    /// Null until the Controller property is first read, then kept and shared, so a change to it
    /// affects each worker that uses it.
    /// </summary>
    private static AnimatorController? controller;

    /// <summary>Builds a character model (its <see cref="Character"/> root) under <paramref name="parent"/>.</summary>
    public static Character Build(SceneObject root, WorkerLook look)
    {
        // The visible body hangs on this child, so a clip can make it bob without moving the root,
        // whose position belongs to the game.
        var rig = new SceneObject("Rig", root.Transform);
        Outlined(rig, "Body", PrimitiveMesh.Capsule, new Vector3(0f, 0.78f, 0f), new Vector3(0.5f, 0.36f, 0.38f), look.Overall);
        // The shirt shows at the shoulders above the overall, the bib on the front.
        Part(rig, "Shirt", PrimitiveMesh.Sphere, new Vector3(0f, 1.07f, 0f), new Vector3(0.5f, 0.3f, 0.4f), look.Shirt);
        Part(rig, "Bib", PrimitiveMesh.RoundedBox, new Vector3(0f, 0.95f, 0.17f), new Vector3(0.3f, 0.26f, 0.06f), look.Overall);
        Part(rig, "Belt", PrimitiveMesh.Cylinder, new Vector3(0f, 0.7f, 0f), new Vector3(0.52f, 0.04f, 0.4f), Shade(look.Overall, 0.55f));
        // Face, hair and hat are placed relative to this point at 1.38, so moving the head moves
        // them together. The hat's centre, for example, is at 1.38 + 0.17 = 1.55.
        var head = new SceneObject("Head", rig.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.38f, 0f);
        Outlined(head, "Face", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.46f, 0.46f, 0.44f), look.Skin);
        // Set slightly up and back from the face, since the front is towards positive Z; otherwise
        // it would cover the eyes.
        Part(head, "Hair", PrimitiveMesh.Sphere, new Vector3(0f, 0.08f, -0.04f), new Vector3(0.48f, 0.36f, 0.44f), look.Hair);
        Part(head, "Eye L", PrimitiveMesh.Sphere, new Vector3(-0.08f, 0.02f, 0.2f), new Vector3(0.06f, 0.08f, 0.04f), Outline);
        Part(head, "Eye R", PrimitiveMesh.Sphere, new Vector3(0.08f, 0.02f, 0.2f), new Vector3(0.06f, 0.08f, 0.04f), Outline);
        Part(head, "Nose", PrimitiveMesh.Sphere, new Vector3(0f, -0.05f, 0.22f), new Vector3(0.07f, 0.06f, 0.06f), Shade(look.Skin, 0.9f));
        if (look.Hat is { } hat)
        {
            Part(head, "Hat", PrimitiveMesh.Sphere, new Vector3(0f, 0.17f, 0f), new Vector3(0.53f, 0.32f, 0.53f), hat);
            Part(head, "Brim", PrimitiveMesh.Cylinder, new Vector3(0f, 0.11f, 0.12f), new Vector3(0.5f, 0.02f, 0.5f), hat);
        }
        // Joint height minus length gives where the limb ends: the hands at 1.02 - 0.42 = 0.60,
        // the shoes at 0.5 - 0.46 = 0.04, just above the floor.
        Limb(rig, "Arm L", new Vector3(-0.3f, 1.02f, 0f), 0.42f, 0.12f, look.Shirt, look.Skin);
        Limb(rig, "Arm R", new Vector3(0.3f, 1.02f, 0f), 0.42f, 0.12f, look.Shirt, look.Skin);
        Limb(rig, "Leg L", new Vector3(-0.13f, 0.5f, 0f), 0.46f, 0.15f, look.Overall, new Color(0.25f, 0.2f, 0.18f));
        Limb(rig, "Leg R", new Vector3(0.13f, 0.5f, 0f), 0.46f, 0.15f, look.Overall, new Color(0.25f, 0.2f, 0.18f));

        // The point for carried boxes is under the root, not the rig, so it does not bob. It fits
        // the carry pose: an arm of 0.42 raised 80 degrees from a shoulder at 1.02 puts the hand
        // at a height of about 0.95 and 0.41 in front.
        var box = new SceneObject("BoxPoint", root.Transform);
        box.Transform.LocalPosition = new Vector3(0f, 0.95f, 0.42f);

        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller;
        var character = root.AddComponent<Character>();
        character.Animator = animator;
        character.IdleBoxTransform = box.Transform;
        character.MaxCapacity = look.MaxCapacity;
        return character;
    }

    /// <summary>A joint at the shoulder or hip with the limb hanging down from it and a hand or shoe at its end.</summary>
    private static void Limb(SceneObject rig, string name, Vector3 joint, float length, float thickness, Color sleeve, Color end)
    {
        // The pivot is at the top of the limb and the shapes hang below it, so rotating it swings
        // the limb from the shoulder or hip.
        var pivot = new SceneObject(name, rig.Transform);
        pivot.Transform.LocalPosition = joint;
        Part(pivot, "Sleeve", PrimitiveMesh.Capsule, new Vector3(0f, -length * 0.45f, 0f), new Vector3(thickness, length * 0.5f, thickness), sleeve);
        Part(pivot, "End", PrimitiveMesh.Sphere, new Vector3(0f, -length, 0.02f), new Vector3(thickness * 1.1f, thickness, thickness * 1.3f), end);
    }

    /// <summary>The ginger mount: a round orange cat-like ride with a seat at <paramref name="seat"/>.</summary>
    public static SceneObject Ginger(SceneObject parent)
    {
        var ginger = new SceneObject("Ginger", parent.Transform);
        var fur = new Color(0.98f, 0.55f, 0.18f);
        var light = new Color(1f, 0.85f, 0.65f);
        // The capsule's long axis is Y, so it is turned 90 degrees about X to lie along the
        // mount's length.
        Outlined(ginger, "Body", PrimitiveMesh.Capsule, new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.5f, 0.9f), fur, new Vector3(90f, 0f, 0f));
        Part(ginger, "Belly", PrimitiveMesh.Sphere, new Vector3(0f, 0.32f, 0.1f), new Vector3(0.5f, 0.35f, 0.8f), light);
        Outlined(ginger, "Head", PrimitiveMesh.Sphere, new Vector3(0f, 0.75f, 0.6f), new Vector3(0.5f, 0.45f, 0.45f), fur);
        Part(ginger, "Ear L", PrimitiveMesh.Cube, new Vector3(-0.15f, 1f, 0.6f), new Vector3(0.12f, 0.16f, 0.06f), fur, new Vector3(0f, 0f, 20f));
        Part(ginger, "Ear R", PrimitiveMesh.Cube, new Vector3(0.15f, 1f, 0.6f), new Vector3(0.12f, 0.16f, 0.06f), fur, new Vector3(0f, 0f, -20f));
        Part(ginger, "Snout", PrimitiveMesh.Sphere, new Vector3(0f, 0.7f, 0.82f), new Vector3(0.22f, 0.15f, 0.12f), light);
        Part(ginger, "Tail", PrimitiveMesh.Capsule, new Vector3(0f, 0.7f, -0.55f), new Vector3(0.1f, 0.3f, 0.1f), fur, new Vector3(-30f, 0f, 0f));
        // Even numbers are on the left and odd on the right, the first two in front: 0 is front
        // left, 1 front right, 2 back left, 3 back right.
        for (int i = 0; i < 4; i++)
            Part(ginger, "Paw " + i, PrimitiveMesh.Sphere, new Vector3(i % 2 == 0 ? -0.2f : 0.2f, 0.1f, i < 2 ? 0.35f : -0.3f), new Vector3(0.18f, 0.16f, 0.2f), light);
        // Callers have to activate the mount themselves, as the reward spot does for its display
        // model.
        ginger.SetActive(false);
        return ginger;
    }

    /// <summary>The shared animator controller: idle, walk, carry and ride, chosen by "Speed", "HandleProduct" and "GingerOn".</summary>
    public static AnimatorController Controller => controller ??= BuildController();

    /// <summary>
    /// The transitions name no source state and their conditions exclude one another, so the
    /// parameters alone decide the state. With GingerOn false, HandleProduct true and Speed 0.5,
    /// only CarryWalk matches.
    /// </summary>
    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Worker");
        c.AddParameter(PlayerAnimationController.Speed, AnimatorParameterType.Float);
        c.AddParameter(PlayerAnimationController.HandleProduct, AnimatorParameterType.Bool);
        c.AddParameter(PlayerAnimationController.GingerOn, AnimatorParameterType.Bool);
        c.AddParameter(PlayerAnimationController.HandleTrigger, AnimatorParameterType.Trigger);
        c.AddParameter(PlayerAnimationController.GingerTrigger, AnimatorParameterType.Trigger);

        c.AddState("Idle", Clip("Idle", 2f, arms: 4f, legs: 0f, armBase: 0f, bob: 0.015f));
        c.AddState("Walk", Clip("Walk", 0.6f, arms: 30f, legs: 32f, armBase: 0f, bob: 0.05f));
        // A base of -80 degrees lifts the arms forward to nearly level, and the small swing keeps
        // them steady under the load. CarryWalk uses the same base with the legs of Walk.
        c.AddState("CarryIdle", Clip("CarryIdle", 2f, arms: 2f, legs: 0f, armBase: -80f, bob: 0.015f));
        c.AddState("CarryWalk", Clip("CarryWalk", 0.6f, arms: 4f, legs: 32f, armBase: -80f, bob: 0.05f));
        c.AddState("Ride", Clip("Ride", 1f, arms: 6f, legs: 0f, armBase: -30f, bob: 0.03f, sit: true));
        c.AddState("RideCarry", Clip("RideCarry", 1f, arms: 2f, legs: 0f, armBase: -80f, bob: 0.03f, sit: true));

        // The three flags are riding, carrying and walking, in that order.
        Go(c, "Idle", false, false, false);
        Go(c, "Walk", false, false, true);
        Go(c, "CarryIdle", false, true, false);
        Go(c, "CarryWalk", false, true, true);
        // Written out instead of using Go, because Go adds a Speed condition and the riding states
        // apply at any speed.
        c.AddTransition(null, "Ride").When(PlayerAnimationController.GingerOn, AnimatorConditionMode.If).When(PlayerAnimationController.HandleProduct, AnimatorConditionMode.IfNot);
        c.AddTransition(null, "RideCarry").When(PlayerAnimationController.GingerOn, AnimatorConditionMode.If).When(PlayerAnimationController.HandleProduct, AnimatorConditionMode.If);
        return c;
    }

    /// <summary>
    /// Adds a transition that requires all three conditions at once; a false flag demands the
    /// opposite value rather than being ignored. The limit between standing and walking is a Speed
    /// of 0.1.
    /// </summary>
    private static void Go(AnimatorController c, string state, bool riding, bool carrying, bool walking)
    {
        c.AddTransition(null, state)
            .When(PlayerAnimationController.GingerOn, riding ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot)
            .When(PlayerAnimationController.HandleProduct, carrying ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot)
            .When(PlayerAnimationController.Speed, walking ? AnimatorConditionMode.Greater : AnimatorConditionMode.Less, 0.1f);
    }

    /// <summary>
    /// Makes a looping clip from swing angles in degrees around a base pose. Each track ends on the
    /// value it began with, so the loop has no jump. The length is in the same time unit as the
    /// keys, and halves and quarters of it place the keys in between.
    /// </summary>
    private static AnimationClip Clip(string name, float length, float arms, float legs, float armBase, float bob, bool sit = false)
    {
        float h = length * 0.5f;
        var clip = new AnimationClip(name) { Loop = true };
        // Left and right arms swing in opposite phase: in Walk the left goes 30, -30, 30 while the
        // right goes -30, 30, -30. The 4 degrees about Z lean each arm slightly away from the
        // body.
        clip.Animate(AnimatedProperty.LocalEulerAngles, ArmL, KeyInterpolation.Smooth, (0f, new Vector3(armBase + arms, 0f, -4f)), (h, new Vector3(armBase - arms, 0f, -4f)), (length, new Vector3(armBase + arms, 0f, -4f)));
        clip.Animate(AnimatedProperty.LocalEulerAngles, ArmR, KeyInterpolation.Smooth, (0f, new Vector3(armBase - arms, 0f, 4f)), (h, new Vector3(armBase + arms, 0f, 4f)), (length, new Vector3(armBase - arms, 0f, 4f)));
        // Sitting raises the legs 80 degrees forward, and the 15 degrees about Z below spread them
        // to either side of the mount.
        float legBase = sit ? -80f : 0f;
        // Starts opposite to the left arm, so arm and leg on the same side move against each other
        // as in a natural walk.
        clip.Animate(AnimatedProperty.LocalEulerAngles, LegL, KeyInterpolation.Smooth, (0f, new Vector3(legBase - legs, 0f, sit ? -15f : 0f)), (h, new Vector3(legBase + legs, 0f, sit ? -15f : 0f)), (length, new Vector3(legBase - legs, 0f, sit ? -15f : 0f)));
        clip.Animate(AnimatedProperty.LocalEulerAngles, LegR, KeyInterpolation.Smooth, (0f, new Vector3(legBase + legs, 0f, sit ? 15f : 0f)), (h, new Vector3(legBase - legs, 0f, sit ? 15f : 0f)), (length, new Vector3(legBase + legs, 0f, sit ? 15f : 0f)));
        // The body rises twice per cycle, once for each step. In Walk, 0.6 long, it is 0.05 up at
        // 0.15 and 0.45, when the legs pass each other, and back down at 0.3, when they are
        // furthest apart.
        float q = length * 0.25f;
        clip.Animate(AnimatedProperty.LocalPosition, Rig, KeyInterpolation.Smooth, (0f, Vector3.Zero), (q, new Vector3(0f, bob, 0f)), (h, Vector3.Zero), (h + q, new Vector3(0f, bob, 0f)), (length, Vector3.Zero));
        return clip;
    }
}
