/*
 * Fills the running scene with objects by calling one private method per group; Build is the entry
 * point, and its steps share only the two mesh ids. Those ids are registered first because Track
 * and Props read them. Movement is left to components: SnakeWave places the balls, BeltScroll
 * scrolls the belt and turns the cup, and the chest's Animator raises an event that ChestPopper
 * answers with confetti and a sound.
 */
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Audio;
using Tallyball.Engine.Rendering;
using Tallyball.Scenes.Content;
using static Tallyball.Desktop.Showcase.ShowcasePalette;

namespace Tallyball.Desktop.Showcase;

/// <summary>
/// A runner-like scene with every kind of drawable: a track of rounded platforms with labels, a bouncing snake of
/// impostor balls, patterned and scrolling materials, every primitive, a generated mesh, an animated chest with an
/// event, particles, a sun, a sky and fog. Shown until the game's own scenes take over, and by the window smoke test.
/// </summary>
public static class ShowcaseScene
{
    public const int SnakeLength = 30;
    /// <summary>
    /// Platforms stand 4.2 apart, so the last is at z = 71.4; the ramp's fixed place at z = 78
    /// assumes this count.
    /// </summary>
    public const int PlatformCount = 18;
    private static readonly string[] Labels = ["+5", "×2", "-3", "÷2", "?", "+10", "×3", "-1"];
    private static MeshId platformMesh;
    private static MeshId rampMesh;

    public static void Build()
    {
        // The ids are static and outlive one build, so the check registers each mesh only once
        // even if Build is called again.
        if (!platformMesh.IsValid) platformMesh = MeshLibrary.Register("showcase-platform", PrimitiveMeshes.RoundedBox(new Vector3(3.2f, 0.5f, 3f), 0.22f, 2));
        if (!rampMesh.IsValid) rampMesh = MeshLibrary.Register("showcase-ramp", RampMesh());
        SkyAndSun();
        Camera();
        Track();
        Snake();
        Props();
        Chest();
        Music();
    }

    private static void Music()
    {
        var fountain = new SceneObject("Bubbles");
        // Same x and z as the cup made in Props, so the bubbles seem to rise out of it; move both
        // together.
        fountain.Transform.LocalPosition = new Vector3(3.2f, 0.8f, 9f);
        var bubbles = fountain.AddComponent<ParticleBurst>();
        bubbles.Shape = ParticleShape.Sphere;
        bubbles.Count = 3;
        bubbles.Loop = true;
        bubbles.LoopInterval = 0.3f;
        bubbles.Speed = 3f;
        bubbles.SpreadAngle = 20f;
        bubbles.StartSize = 0.3f;
        bubbles.EndSize = 0.1f;
        bubbles.StartColor = Teal;
        bubbles.EndColor = Color.White;
        bubbles.Play();

        var music = new SceneObject("Music").AddComponent<AudioSource>();
        music.Clip = GameSounds.Get(GameSounds.Music);
        music.Loop = true;
        music.Volume = 0.35f;
        music.PlayOnAwake = true;
    }

    private static void SkyAndSun()
    {
        var env = new SceneObject("Environment").AddComponent<RenderEnvironment>();
        env.Sky = new SkyGradient(SkyTop, SkyHorizon, SkyBottom);
        env.AmbientColor = new Color(0.5f, 0.52f, 0.62f);
        env.FogEnabled = true;
        env.FogMode = FogMode.Linear;
        // Linear fog begins 22 units away and is complete at 75, so something 48.5 away is half
        // hidden.
        env.FogStart = 22f;
        env.FogEnd = 75f;
        var sun = new SceneObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(55f, -35f, 0f);
        sun.AddComponent<Light>().Intensity = 1.05f;
    }

    private static void Camera()
    {
        // The full name is needed because the method called Camera hides the type in an
        // expression; in AddComponent below only a type can be meant.
        var cam = new SceneObject("Main Camera") { Tag = Tallyball.Engine.Rendering.Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 7.2f, -5.5f);
        // Has to follow the position, since the direction is worked out from where the camera
        // stands: 7.2 down over 16.5 forward, a tilt of about 24 degrees.
        cam.Transform.LookAt(new Vector3(0f, 0f, 11f));
        var c = cam.AddComponent<Camera>();
        c.FieldOfView = 62f;
        c.FarClipPlane = 200f;
    }

    private static void Track()
    {
        var checker = new Material("Checker", White) { Pattern = MaterialPattern.Checker, PatternColor = Ink, PatternScale = 1.2f };
        for (int i = 0; i < PlatformCount; i++)
        {
            var p = new SceneObject($"Platform {i}");
            float z = i * 4.2f;
            // The sines bend the track gently from side to side: platform 2 gets x = 0.79, z = 8.4
            // and a turn of 6.7 degrees.
            p.Transform.LocalPosition = new Vector3(MathF.Sin(i * 0.7f) * 0.8f, 0f, z);
            p.Transform.LocalEulerAngles = new Vector3(0f, MathF.Sin(i * 0.5f) * 8f, 0f);
            var r = p.AddComponent<MeshRenderer>();
            r.GeneratedMesh = platformMesh;
            // Colours repeat every five platforms; platform 5 would be the second pink one and
            // gets the checker instead.
            r.Material = i == 5 ? checker : new Material($"Platform {i}", Platforms[i % Platforms.Length]) { Smoothness = 0.45f };
            var label = new SceneObject("Label", p.Transform);
            // The platform is 0.5 high, so its top is at 0.25; the extra 0.02 keeps the text from
            // flickering into the surface. The turn of 90 degrees lays the text flat.
            label.Transform.LocalPosition = new Vector3(0f, 0.27f, 0f);
            label.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            var text = label.AddComponent<Text3D>();
            text.Text = Labels[i % Labels.Length];
            text.FontSize = 1.3f;
            text.Color = White;
            text.OutlineWidth = 0.04f;
        }
        var ground = new SceneObject("Ground");
        ground.Transform.LocalPosition = new Vector3(0f, -6f, 40f);
        ground.Transform.LocalScale = new Vector3(20f, 1f, 20f);
        var g = ground.AddComponent<MeshRenderer>();
        g.Mesh = PrimitiveMesh.Plane;
        g.Material = new Material("Ground", ColorMath.FromHex(0x8FD6FF)) { Pattern = MaterialPattern.Dots, PatternColor = ColorMath.FromHex(0xB5E6FF), PatternScale = 0.25f, Smoothness = 0f };
    }

    private static void Snake()
    {
        var root = new SceneObject("Snake");
        var head = new Material("Head", Orange) { Emission = new Color(0.08f, 0.03f, 0f) };
        var body = new Material("Body", Yellow);
        // Index 0 is the head, and SnakeWave sets each ball further back by its index, so the
        // order in this array is the order of the snake.
        var balls = new Transform[SnakeLength];
        for (int i = 0; i < SnakeLength; i++)
        {
            var ball = new SceneObject($"Ball {i}", root.Transform);
            ball.Transform.LocalScale = new Vector3(0.62f);
            var r = ball.AddComponent<MeshRenderer>();
            r.Mesh = PrimitiveMesh.Sphere;
            r.DrawAsImpostor = true;
            r.Material = i == 0 ? head : body;
            // Marks balls 5, 10, 15, 20 and 25 through the renderer's own tint, so that the body
            // material can stay shared.
            if (i > 0 && i % 5 == 0) r.Tint = new Color(1f, 0.75f, 0.85f);
            balls[i] = ball.Transform;
        }
        var wave = root.AddComponent<SnakeWave>();
        wave.Balls = balls;
        var sparkle = new SceneObject("Sparkles", balls[0]);
        var burst = sparkle.AddComponent<ParticleBurst>();
        burst.Shape = ParticleShape.Disc;
        burst.Count = 6;
        burst.Loop = true;
        burst.LoopInterval = 0.25f;
        burst.Speed = 1.5f;
        burst.Gravity = -1f;
        burst.StartSize = 0.35f;
        burst.StartColor = new Color(1f, 0.95f, 0.6f, 0.9f);
        burst.SpreadAngle = 180f;
        burst.Play();
    }

    private static void Props()
    {
        // Kept in a variable because BeltScroll must change the offset on the very material the
        // belt is drawn with.
        var belt = new Material("Belt", ColorMath.FromHex(0x3D3F58)) { Pattern = MaterialPattern.Stripes, PatternColor = Yellow, PatternScale = 1.5f, Smoothness = 0.1f };
        Prop("Belt", PrimitiveMesh.Cube, new Vector3(-3.1f, -0.6f, 14f), new Vector3(1.2f, 0.3f, 14f), Vector3.Zero, belt);
        var cup = Prop("Cup", PrimitiveMesh.Cylinder, new Vector3(3.2f, 0.2f, 9f), new Vector3(1.4f, 0.6f, 1.4f), Vector3.Zero,
            new Material("Cup", Teal) { Emission = new Color(0.02f, 0.06f, 0.06f), Smoothness = 0.7f });
        Prop("Pillar", PrimitiveMesh.Capsule, new Vector3(-3.4f, 0.8f, 22f), new Vector3(0.9f, 1.4f, 0.9f), Vector3.Zero,
            new Material("Pillar", Purple) { Pattern = MaterialPattern.VerticalGradient, PatternColor = Pink, PatternScale = 2f });
        Prop("Orb", PrimitiveMesh.Sphere, new Vector3(3.6f, 2.2f, 24f), new Vector3(1.8f), Vector3.Zero, new Material("Orb", Blue) { Smoothness = 0.8f });
        var sign = Prop("Sign", PrimitiveMesh.Quad, new Vector3(0f, 3.6f, 34f), new Vector3(5f, 1.6f, 1f), Vector3.Zero,
            new Material("Sign", new Color(1f, 1f, 1f, 0.85f)) { Unlit = true });
        var signText = new SceneObject("Sign Text", sign);
        signText.Transform.LocalPosition = new Vector3(0f, 0f, -0.02f);
        // Undoes the sign's scale of 5 by 1.6, which the child inherits: 5 × 0.2 and 1.6 × 0.625
        // both give 1, so the letters are not stretched.
        signText.Transform.LocalScale = new Vector3(1f / 5f, 1f / 1.6f, 1f);
        var st = signText.AddComponent<Text3D>();
        st.Text = "FINISH";
        st.FontSize = 1.0f;
        st.Color = Pink;
        st.OutlineWidth = 0f;
        var ramp = new SceneObject("Ramp");
        ramp.Transform.LocalPosition = new Vector3(0f, 0f, 78f);
        var rr = ramp.AddComponent<MeshRenderer>();
        rr.GeneratedMesh = rampMesh;
        rr.Material = new Material("Ramp", Green);
        var beltSystem = new SceneObject("Belt Motion").AddComponent<BeltScroll>();
        beltSystem.Belt = belt;
        beltSystem.Spinner = cup;
    }

    private static Transform Prop(string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Vector3 euler, Material material)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        o.Transform.LocalEulerAngles = euler;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o.Transform;
    }

    private static void Chest()
    {
        var chest = new SceneObject("Chest");
        chest.Transform.LocalPosition = new Vector3(2.9f, 0.1f, 16f);
        chest.Transform.LocalEulerAngles = new Vector3(0f, -25f, 0f);
        var body = chest.AddComponent<MeshRenderer>();
        body.Mesh = PrimitiveMesh.RoundedBox;
        body.Material = new Material("Chest", ColorMath.FromHex(0xB8642E));
        var lid = new SceneObject("Lid", chest.Transform);
        // This is also the first and last key of the lid's position in the clip, so a change here
        // needs the same change there, or the lid will jump.
        lid.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        lid.Transform.LocalScale = new Vector3(1.05f, 0.3f, 1.05f);
        var lidRenderer = lid.AddComponent<MeshRenderer>();
        lidRenderer.Mesh = PrimitiveMesh.RoundedBox;
        lidRenderer.Material = new Material("Lid", Yellow) { Smoothness = 0.6f };

        var pop = new AnimationClip("Pop") { Loop = true };
        // The squash ends at 0.6, and the equal keys at 0.6 and 1.6 hold the chest still for a
        // second before the loop starts again.
        pop.Animate(AnimatedProperty.LocalScale, "", KeyInterpolation.Smooth, (0f, Vector3.One), (0.3f, new Vector3(1.15f, 0.85f, 1.15f)), (0.6f, Vector3.One), (1.6f, Vector3.One));
        pop.Animate(AnimatedProperty.LocalPosition, "Lid", KeyInterpolation.Smooth, (0f, new Vector3(0f, 0.6f, 0f)), (0.4f, new Vector3(0f, 1.1f, 0f)), (0.9f, new Vector3(0f, 0.6f, 0f)));
        pop.Animate(AnimatedProperty.LocalEulerAngles, "Lid", KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.4f, new Vector3(-25f, 0f, 0f)), (0.9f, Vector3.Zero));
        pop.AnimateColor("Lid", KeyInterpolation.Linear, (0f, White), (0.4f, new Color(1f, 0.8f, 0.5f)), (0.9f, White));
        // Fires as the lid reaches its highest key. The text must match the method name in
        // ChestPopper, so renaming one without the other stops the confetti.
        pop.AddEvent(0.4f, "LidOpened");
        var controller = new AnimatorController("Chest");
        // Starts at 1, so the condition from Idle to Pop holds from the beginning and the chest
        // opens without being told; clearing Open leads back to Idle.
        controller.AddParameter("Open", AnimatorParameterType.Bool, 1f);
        controller.AddState("Idle");
        controller.AddState("Pop", pop);
        controller.AddTransition("Idle", "Pop").When("Open", AnimatorConditionMode.If);
        controller.AddTransition("Pop", "Idle").When("Open", AnimatorConditionMode.IfNot);

        var confetti = new SceneObject("Confetti", chest.Transform);
        confetti.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // Not looped and not played here, unlike the other bursts: ChestPopper plays it on each
        // opening.
        var burst = confetti.AddComponent<ParticleBurst>();
        burst.Shape = ParticleShape.Square;
        burst.Count = 40;
        burst.Speed = 6f;
        burst.SpreadAngle = 35f;
        burst.Lifetime = 1.4f;
        burst.StartSize = 0.28f;
        burst.EndSize = 0.2f;
        burst.EndColor = new Color(1f, 1f, 1f, 0.6f);
        burst.RandomColors = [Pink, Yellow, Teal, Purple, Blue];
        var tag = new SceneObject("Chest Label", chest.Transform);
        tag.Transform.LocalPosition = new Vector3(0f, 1.9f, 0f);
        var tagText = tag.AddComponent<Text3D>();
        tagText.Text = "+10";
        tagText.FontSize = 0.9f;
        tagText.FaceCamera = true;
        tagText.Color = Yellow;
        // On the same object as the Animator below, whose event has to reach it.
        var popper = chest.AddComponent<ChestPopper>();
        popper.Confetti = burst;
        var voice = chest.AddComponent<AudioSource>();
        voice.Volume = 0.6f;
        popper.Voice = voice;
        chest.AddComponent<Animator>().Controller = controller;
    }

    // A wedge rising to the finish: built with the mesh builder to show generated meshes.
    private static MeshData RampMesh()
    {
        // Builds a closed wedge of six quads. Each quad adds four vertices of its own, 24 in all,
        // because a corner shared between faces would have a single normal for several directions
        // and blur the edges.
        var b = new MeshBuilder();
        // Top corners in the order near left, near right, far right, far left. The near edge at
        // 0.25 is level with the tops of the platforms, and the far edge is at 1.6.
        var p = new[] { new Vector3(-1.6f, 0.25f, -2f), new Vector3(1.6f, 0.25f, -2f), new Vector3(1.6f, 1.6f, 2f), new Vector3(-1.6f, 1.6f, 2f) };
        // The order of the cross product matters: this one gives about (0, 0.95, -0.32), up and
        // back towards the near end, and swapping the operands would point it down.
        var up = Vector3.Normalize(Vector3.Cross(p[3] - p[0], p[1] - p[0]));
        b.AddQuad(b.AddVertex(p[0], up), b.AddVertex(p[1], up), b.AddVertex(p[2], up), b.AddVertex(p[3], up));
        var floor = new[] { new Vector3(-1.6f, -0.25f, -2f), new Vector3(1.6f, -0.25f, -2f), new Vector3(1.6f, -0.25f, 2f), new Vector3(-1.6f, -0.25f, 2f) };
        b.AddQuad(b.AddVertex(floor[0], -Vector3.UnitY), b.AddVertex(floor[1], -Vector3.UnitY), b.AddVertex(floor[2], -Vector3.UnitY), b.AddVertex(floor[3], -Vector3.UnitY));
        b.AddQuad(b.AddVertex(floor[3], Vector3.UnitZ), b.AddVertex(floor[2], Vector3.UnitZ), b.AddVertex(p[2], Vector3.UnitZ), b.AddVertex(p[3], Vector3.UnitZ));
        b.AddQuad(b.AddVertex(floor[0], -Vector3.UnitZ), b.AddVertex(floor[1], -Vector3.UnitZ), b.AddVertex(p[1], -Vector3.UnitZ), b.AddVertex(p[0], -Vector3.UnitZ));
        // The two sides are trapezoids, 0.5 high at the near end and 1.85 at the far end.
        b.AddQuad(b.AddVertex(floor[0], -Vector3.UnitX), b.AddVertex(floor[3], -Vector3.UnitX), b.AddVertex(p[3], -Vector3.UnitX), b.AddVertex(p[0], -Vector3.UnitX));
        b.AddQuad(b.AddVertex(floor[1], Vector3.UnitX), b.AddVertex(floor[2], Vector3.UnitX), b.AddVertex(p[2], Vector3.UnitX), b.AddVertex(p[1], Vector3.UnitX));
        return b.Build();
    }
}
