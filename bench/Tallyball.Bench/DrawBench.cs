/*
 * Compares the engine's full frame with a hand-written raylib frame of the same scene, in
 * milliseconds per frame. Run opens the window, loads the fonts, builds an EngineLoop and a
 * BareLoop, and alternates blocks of frames between them before taking medians. Both loops place
 * things through the same static position helpers and constants, while colours, light, fog and
 * text sizes are written out separately in each, so a change to one must be repeated in the other.
 * GPU resources need the open window: they are created after it opens and released before it
 * closes.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tallyball.Desktop;
using Tallyball.Desktop.Rendering;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;
using Color = Tallyball.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;
using Transform = Tallyball.Engine.Transform;
using Material = Tallyball.Engine.Rendering.Material;
using Image = Tallyball.Engine.UI.Image;

namespace Tallyball.Bench;

/// <summary>
/// Cost of one drawn frame at 540 x 960: 500 lit balls, 60 platform boxes, 20 labels and a UI of 20 elements,
/// through the engine (a full host frame: behaviours, layout, collection, drawing) and through a bare Raylib-cs
/// loop of ours that draws the same picture the fastest known way (prebuilt instance arrays, one instanced draw
/// per kind, impostor balls, raylib's own UI shapes). Both run in one window, in alternating blocks, so drift hits
/// both alike. Needs a display (a virtual one will do).
/// </summary>
public static class DrawBench
{
    private const int Width = 540, Height = 960;
    /// <summary>
    /// Labels must not exceed Platforms, since the engine scene hangs a label over each of the
    /// first platforms. Each panel comes with a text, so 10 panels make 20 UI elements.
    /// </summary>
    private const int Balls = 500, Platforms = 60, Labels = 20, UiPanels = 10;
    private static readonly string[] LabelTexts = ["+5", "×2", "-3", "÷2", "?"];
    /// <summary>
    /// Picked by platform index modulo the length, in both loops, so platform 7 takes entry 2.
    /// </summary>
    private static readonly Color[] Palette = [ColorMath.FromHex(0xFF5C8A), ColorMath.FromHex(0x2EC4B6), ColorMath.FromHex(0xFFD23F), ColorMath.FromHex(0x9B5DE5), ColorMath.FromHex(0x3A86FF)];

    /// <summary>
    /// Runs <paramref name="rounds"/> rounds of <paramref name="framesPerBlock"/> frames of each loop; null with a
    /// reason when no window can be opened.
    /// </summary>
    public static (double EngineMedianMs, double BareMedianMs, double Ratio, double BytesPerFrame)? Run(out string? skipped, int rounds = 8, int framesPerBlock = 60)
    {
        skipped = null;
        if (!DisplayCheck.HasDisplay(out var reason))
        {
            skipped = reason;
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Tallyball draw benchmark");
        if (!Raylib.IsWindowReady())
        {
            skipped = "the window could not be opened";
            return null;
        }
        // The using declarations sit inside the try, so both loops and then the fonts are released
        // before the finally block closes the window and its graphics context.
        try
        {
            // Zero lifts the frame rate cap; with one, raylib would sleep inside EndDrawing and
            // the wait would be timed as drawing.
            Raylib.SetTargetFPS(0);
            using var fonts = FontLibrary.Load(null);
            using var engine = new EngineLoop(fonts);
            using var bare = new BareLoop(fonts.Font, fonts.Field);
            // Sized up front: a growing list would count as the engine's allocation.
            var engineTimes = new List<double>(rounds * framesPerBlock);
            var bareTimes = new List<double>(rounds * framesPerBlock);
            long allocated = 0;
            int allocatedFrames = 0;
            // Untimed warm-up: passing null runs the frames without recording them.
            engine.Frames(180, null);
            bare.Frames(60, null);
            for (int r = 0; r < rounds; r++)
            {
                // Read around the engine's block only, so the bare loop adds nothing to the bytes
                // per frame.
                long before = GC.GetAllocatedBytesForCurrentThread();
                engine.Frames(framesPerBlock, engineTimes);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                allocatedFrames += framesPerBlock;
                bare.Frames(framesPerBlock, bareTimes);
            }
            // Medians keep a few stalled frames from moving the result. A ratio above 1 means the
            // engine is slower. Both lists must hold a sample, so rounds and framesPerBlock have
            // to be at least 1.
            double e = Median(engineTimes), b = Median(bareTimes);
            return (e, b, e / b, allocated / (double)allocatedFrames);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Sorts the caller's list in place and takes the upper middle for an even count: index 240 of
    /// 480.
    /// </summary>
    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    // Where everything stands: shared by both loops so they draw the same picture.
    private static Vector3 PlatformPosition(int i) => new((i % 3 - 1) * 3.6f, 0f, i / 3 * 4f);
    /// <summary>
    /// On a grid 3.6 apart across and 4 apart in depth, this leaves gaps of 0.6 and 1 between
    /// boxes.
    /// </summary>
    private static readonly Vector3 PlatformScale = new(3f, 0.5f, 3f);
    /// <summary>
    /// Only the height depends on time. Depth grows by 0.12 per index, from 2 for ball 0 to 61.88
    /// for ball 499, and the bare loop relies on that fixed order for drawing back to front.
    /// </summary>
    private static Vector3 BallPosition(int i, float t) => new(MathF.Sin(i * 0.21f) * 2.6f, 0.55f + i % 3 * 0.45f + 0.3f * MathF.Abs(MathF.Sin(t * 3f - i * 0.3f)), 2f + i * 0.12f);
    /// <summary>
    /// A diameter: the bare loop halves it to get the radius it hands to its shader.
    /// </summary>
    private const float BallScale = 0.6f;
    private static readonly Vector3 CameraPosition = new(0f, 7.2f, -5.5f);
    private static readonly Vector3 CameraTarget = new(0f, 0f, 11f);
    /// <summary>
    /// Window pixels with y down, in two columns: panel 3 is at x = 20 + 270 = 290 and y = 20 + 70
    /// = 90.
    /// </summary>
    private static Rectangle PanelRect(int i) => new(20 + i % 2 * 270, 20 + i / 2 * 70, 230, 56);

    private sealed class EngineLoop : IDisposable
    {
        private readonly GameHost host;
        private readonly Stopwatch watch = new();

        public EngineLoop(FontLibrary fonts)
        {
            // The systems are added before Build, which creates its scene objects without naming a
            // host and so needs this one to exist already.
            host = new GameHost(new GameHostOptions { Seed = 1 });
            var ui = host.AddSystem(new UISystem(readDevices: false));
            ui.SetScreenSize(Width, Height);
            var world = RenderWorld.For(host);
            var renderer = host.AddSystem(new RaylibRenderer(world, fonts));
            renderer.AddOverlay(new CanvasOverlay(ui, renderer.Text));
            Build();
        }

        /// <summary>
        /// Lays out the static scene once; afterwards only the balls move, through Bouncer. The fog
        /// distances, sun angles, field of view and far plane here are repeated as literals in
        /// BareLoop's constructor and in Uniforms.
        /// </summary>
        private static void Build()
        {
            var env = new SceneObject("Environment").AddComponent<RenderEnvironment>();
            env.FogStart = 22f;
            env.FogEnd = 75f;
            var sun = new SceneObject("Sun");
            sun.Transform.LocalEulerAngles = new Vector3(55f, -35f, 0f);
            sun.AddComponent<Light>();
            var cam = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
            cam.Transform.Position = CameraPosition;
            cam.Transform.LookAt(CameraTarget);
            var c = cam.AddComponent<Camera>();
            c.FieldOfView = 62f;
            c.FarClipPlane = 200f;

            // One material per palette colour, shared by the platforms of that colour, rather than
            // one for each platform.
            var materials = Palette.Select((p, i) => new Material($"Platform {i}", p)).ToArray();
            for (int i = 0; i < Platforms; i++)
            {
                var p = new SceneObject($"Platform {i}");
                p.Transform.LocalPosition = PlatformPosition(i);
                p.Transform.LocalScale = PlatformScale;
                var r = p.AddComponent<MeshRenderer>();
                r.Mesh = PrimitiveMesh.Cube;
                r.Material = materials[i % materials.Length];
                if (i < Labels)
                {
                    var label = new SceneObject("Label");
                    // The box is 0.5 high, so its top is 0.25 above its centre. An offset of 0.27
                    // leaves the label 0.02 clear of the surface, and the quarter turn below lays
                    // it flat.
                    label.Transform.LocalPosition = PlatformPosition(i) + new Vector3(0f, 0.27f, 0f);
                    label.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
                    var text = label.AddComponent<Text3D>();
                    text.Text = LabelTexts[i % LabelTexts.Length];
                    text.FontSize = 1.3f;
                }
            }
            var ballMaterial = new Material("Ball", ColorMath.FromHex(0xFF8C42));
            var snake = new SceneObject("Snake");
            var balls = new Transform[Balls];
            for (int i = 0; i < Balls; i++)
            {
                // The parent is never moved, so the local positions Bouncer writes are world
                // positions too, matching those of the bare loop.
                var b = new SceneObject("Ball", snake.Transform);
                b.Transform.LocalScale = new Vector3(BallScale);
                var r = b.AddComponent<MeshRenderer>();
                r.Mesh = PrimitiveMesh.Sphere;
                r.DrawAsImpostor = true;
                r.Material = ballMaterial;
                balls[i] = b.Transform;
            }
            // Handed over once the array is full, as Bouncer writes to every entry on each update.
            snake.AddComponent<Bouncer>().Balls = balls;

            var canvas = Canvas.Create("HUD");
            for (int i = 0; i < UiPanels; i++)
            {
                var rect = PanelRect(i);
                var panel = Element(canvas.RectTransform, $"Panel {i}", rect).SceneObject.AddComponent<Image>();
                // The bare loop's panel colour is this one in bytes: 0.1, 0.08, 0.25 and 0.55
                // become 26, 20, 64 and 140.
                panel.Color = new Color(0.1f, 0.08f, 0.25f, 0.55f);
                panel.CornerRadius = 28f;
                panel.OutlineWidth = 4f;
                panel.OutlineColor = Color.White;
                var text = Element(canvas.RectTransform, $"Text {i}", rect).SceneObject.AddComponent<Text>();
                text.Content = "COINS 1,250";
                // In canvas units, so 52 is 26 window pixels and the outline of 4 is 2 pixels, the
                // numbers the bare loop passes for its distance-field text.
                text.FontSize = 52f;
                text.OutlineWidth = 4f;
            }
        }

        // Canvas units are twice the window's pixels at 540 x 960, with y up from the bottom.
        private static RectTransform Element(RectTransform root, string name, Rectangle screen)
        {
            var rt = root.CreateChild(name);
            // With both anchors on the bottom-left corner the element does not stretch, so
            // SizeDelta is its full size.
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
            rt.SizeDelta = new Vector2(screen.Width * 2f, screen.Height * 2f);
            // Places the centre of the rectangle and flips y. Panel 0, at (20, 20) and 230 by 56,
            // gets x = (20 + 115) * 2 = 270 and y = 1920 - (20 + 28) * 2 = 1824.
            rt.AnchoredPosition = new Vector2((screen.X + screen.Width * 0.5f) * 2f, 1920f - (screen.Y + screen.Height * 0.5f) * 2f);
            return rt;
        }

        public void Frames(int count, List<double>? times)
        {
            for (int i = 0; i < count; i++)
            {
                watch.Restart();
                // The fixed step makes the animation depend on the number of frames, not on how
                // fast they are drawn.
                host.Tick(GameHost.HeadlessStep);
                times?.Add(watch.Elapsed.TotalMilliseconds);
            }
        }

        public void Dispose() => host.Dispose();
    }

    private sealed class Bouncer : Behaviour
    {
        public Transform[] Balls { get; set; } = [];

        protected override void Update()
        {
            // Read once, so the balls of a frame share one moment.
            float t = Time.TimeSinceStart;
            for (int i = 0; i < Balls.Length; i++) Balls[i].LocalPosition = BallPosition(i, t);
        }
    }

    // The same picture with nothing between us and raylib: arrays built once, one draw per kind, distance-field text.
    private sealed unsafe class BareLoop : IDisposable
    {
        private readonly Font font;
        /// <summary>
        /// Null when there is no distance-field font, and then text is drawn from the plain font
        /// instead. Neither font is released here; Run's FontLibrary owns both.
        /// </summary>
        private readonly SdfFont? field;
        private readonly Shader lit, impostor, text;
        /// <summary>
        /// Label matrices for the distance-field path; labelModels, labelOffsets and labelText
        /// serve the plain-font path.
        /// </summary>
        private readonly Matrix4x4[] labelWorld = new Matrix4x4[Labels];
        private readonly Raylib_cs.Material litMaterial, impostorMaterial;
        private readonly GpuMesh cube, quad;
        private readonly Matrix4x4[] boxes = new Matrix4x4[Platforms];
        /// <summary>
        /// Not transforms: each matrix is 16 floats of instance data, packed in Frame.
        /// </summary>
        private readonly Matrix4x4[] balls = new Matrix4x4[Balls];
        private readonly Matrix4x4[] labelModels = new Matrix4x4[Labels];
        private readonly Vector2[] labelOffsets = new Vector2[Labels];
        private readonly byte[][] labelText = new byte[Labels][];
        /// <summary>
        /// Ends in a zero byte because it goes to raylib as a C string.
        /// </summary>
        private readonly byte[] panelText = System.Text.Encoding.UTF8.GetBytes("COINS 1,250\0");
        private readonly Matrix4x4 view, projection;
        private readonly Stopwatch watch = new();
        private float time;

        public BareLoop(Font font, SdfFont? field)
        {
            this.font = font;
            this.field = field;
            text = Raylib.LoadShaderFromMemory(ShaderSources.ShapeVertex, ShaderSources.ShapeFragment);
            lit = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
            impostor = Raylib.LoadShaderFromMemory(ShaderSources.ImpostorVertex, ShaderSources.ImpostorFragment);
            // DrawMeshInstanced takes the attribute for its per-instance matrices from this slot,
            // so it has to point at the shader's own input before the first draw.
            lit.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(lit, "instanceTransform");
            impostor.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(impostor, "instanceTransform");
            litMaterial = Raylib.LoadMaterialDefault();
            litMaterial.Shader = lit;
            impostorMaterial = Raylib.LoadMaterialDefault();
            impostorMaterial.Shader = impostor;
            // Uploaded with the engine's winding flip so both loops cull the same faces.
            cube = new GpuMesh(PrimitiveMeshes.Get(PrimitiveMesh.Cube), 1f);
            quad = new GpuMesh(PrimitiveMeshes.Quad(2f, 2f), 1.5f);

            var rotation = EulerMath.LookRotation(Vector3.Normalize(CameraTarget - CameraPosition), Vector3.UnitY);
            // The view is the inverse of the camera's placement, rotation first and then
            // translation.
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(CameraPosition), out view);
            projection = FrameView.GlProjection(62f, Width / (float)Height, 0.3f, 200f);
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            // Camera, light and fog never change, so the uniforms are set once here and Frame
            // leaves them alone.
            Uniforms(lit, CameraPosition);
            Uniforms(impostor, CameraPosition);
            SetVec3(impostor, "camRight", Vector3.Transform(Vector3.UnitX, rotation));
            SetVec3(impostor, "camUp", Vector3.Transform(Vector3.UnitY, rotation));
            // System.Numerics multiplies row vectors, hence view before projection; the transpose
            // gives the layout raylib uploads.
            Raylib.SetShaderValueMatrix(impostor, Raylib.GetShaderLocation(impostor, "viewProj"), Matrix4x4.Transpose(view * projection));
            SetFloat(impostor, "ballSmoothness", 0.55f);
            SetFloat(lit, "patternScale", 1f);
            SetFloat(lit, "smoothness", 0.3f);

            for (int i = 0; i < Platforms; i++)
            {
                var m = Matrix4x4.CreateScale(PlatformScale) * Matrix4x4.CreateTranslation(PlatformPosition(i));
                var c = Palette[i % Palette.Length];
                // In a row-vector scale and translation the fourth column is always 0, 0, 0, 1, so
                // its first three cells are free to carry the box's colour. The lit shader
                // therefore must not treat the instance matrix as a plain transform.
                m.M14 = c.R; m.M24 = c.G; m.M34 = c.B; m.M44 = 1f;
                boxes[i] = Matrix4x4.Transpose(m);
            }
            float baseSize = font.BaseSize;
            for (int i = 0; i < Labels; i++)
            {
                labelText[i] = System.Text.Encoding.UTF8.GetBytes(LabelTexts[i % LabelTexts.Length] + "\0");
                var world = Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(90f, 0f, 0f)) * Matrix4x4.CreateTranslation(PlatformPosition(i) + new Vector3(0f, 0.27f, 0f));
                // Scales text measured at the font's base size to 1.3 world units. The y scale is
                // negative because text runs downwards while the world's y points up.
                float k = 1.3f / baseSize;
                labelModels[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(k, -k, 0f) * world);
                labelWorld[i] = Matrix4x4.CreateScale(1.3f / SdfFont.BaseSize, -1.3f / SdfFont.BaseSize, 0f) * world;
                fixed (byte* p = labelText[i])
                {
                    var size = Raylib.MeasureTextEx(font, (sbyte*)p, baseSize, baseSize * 0.02f);
                    // Half the measured size back from the origin, so the label is centred on its
                    // platform.
                    labelOffsets[i] = new Vector2(-size.X * 0.5f, -size.Y * 0.5f);
                }
            }
            // Balls only bob up and down, so their back-to-front order is fixed: farthest (last) first.
            Array.Reverse(balls);
            _ = forward;
        }

        /// <summary>
        /// Shared by the lit and impostor shaders. A name that a shader lacks gives location -1,
        /// which raylib ignores.
        /// </summary>
        private static void Uniforms(Shader s, Vector3 eye)
        {
            SetVec3(s, "viewPos", eye);
            // The sun object's angles from the engine scene, turned into the direction its forward
            // axis points.
            SetVec3(s, "lightDir", Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(55f, -35f, 0f)));
            SetVec3(s, "lightColor", new Vector3(1f, 0.96f, 0.9f));
            SetVec3(s, "ambient", new Vector3(0.45f, 0.5f, 0.6f));
            SetVec3(s, "skyTop", new Vector3(0.35f, 0.62f, 0.95f));
            SetVec3(s, "skyHorizon", new Vector3(0.82f, 0.9f, 1f));
            SetVec3(s, "skyBottom", new Vector3(0.95f, 0.9f, 0.85f));
            SetVec3(s, "fogColor", new Vector3(0.82f, 0.9f, 1f));
            var fog = new Vector4(1f, 22f, 75f, 0.02f);
            Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, "fogParams"), &fog, ShaderUniformDataType.Vec4);
            int one = 1;
            Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, "fogFromSky"), &one, ShaderUniformDataType.Int);
            var screen = new Vector2(Width, Height);
            Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, "screenSize"), &screen, ShaderUniformDataType.Vec2);
        }

        /// <summary>
        /// A by-value parameter lives on the stack, so its address can be passed without pinning.
        /// </summary>
        private static void SetVec3(Shader s, string name, Vector3 v) => Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, name), &v, ShaderUniformDataType.Vec3);

        private static void SetFloat(Shader s, string name, float v) => Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, name), &v, ShaderUniformDataType.Float);

        public void Frames(int count, List<double>? times)
        {
            for (int i = 0; i < count; i++)
            {
                watch.Restart();
                Frame();
                times?.Add(watch.Elapsed.TotalMilliseconds);
            }
        }

        private void Frame()
        {
            time += GameHost.HeadlessStep;
            for (int i = 0; i < Balls; i++)
            {
                var p = BallPosition(i, time);
                // Filled from the end: ball 499, the farthest, lands in slot 0 and is drawn first.
                ref var m = ref balls[Balls - 1 - i];
                // The first column holds x, y, z and the radius 0.3; the second holds the ball's
                // orange, 0xFF8C42 as 1, 0.55, 0.26, with an alpha of 1.
                m = new Matrix4x4(p.X, 1f, 0.55f, 0.26f, p.Y, 0.55f, 0f, 0f, p.Z, 0.26f, 0f, 0f, BallScale * 0.5f, 1f, 0f, 0f);
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new RlColor(209, 230, 255, 255));
            // Two gradients of 480 pixels stand in for the sky, in the byte values of skyTop,
            // skyHorizon and skyBottom from Uniforms.
            Raylib.DrawRectangleGradientV(0, 0, Width, Height / 2, new RlColor(89, 158, 242, 255), new RlColor(209, 230, 255, 255));
            Raylib.DrawRectangleGradientV(0, Height / 2, Width, Height / 2, new RlColor(209, 230, 255, 255), new RlColor(242, 230, 217, 255));
            Raylib.BeginMode3D(new Camera3D(CameraPosition, CameraTarget, Vector3.UnitY, 62f, CameraProjection.Perspective));
            // Must follow BeginMode3D, which loads matrices of its own; these replace them with
            // the planes and view the instanced shaders were set up for.
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
            fixed (Matrix4x4* p = boxes) Raylib.DrawMeshInstanced(cube.Mesh, litMaterial, p, Platforms);
            // Stays off until the labels are drawn as well, since their negative y scale reverses
            // the winding of the glyph quads.
            Rlgl.DisableBackfaceCulling();
            fixed (Matrix4x4* p = balls) Raylib.DrawMeshInstanced(quad.Mesh, impostorMaterial, p, Balls);
            // Labels are still tested against the depth of boxes and balls but write none, so
            // overlapping glyph quads do not cut into each other.
            Rlgl.DisableDepthMask();
            if (field is not null)
            {
                Raylib.BeginShaderMode(text);
                for (int i = 0; i < Labels; i++)
                {
                    var label = LabelTexts[i % LabelTexts.Length].AsSpan();
                    var size = field.Measure(label, SdfFont.BaseSize, SdfFont.BaseSize * 0.02f);
                    field.Draw(label, new Vector2(-size.X * 0.5f, -size.Y * 0.5f), SdfFont.BaseSize, SdfFont.BaseSize * 0.02f,
                        new RlColor(255, 255, 255, 255), 0.04f * SdfFont.BaseSize, new RlColor(0, 0, 0, 217), labelWorld[i]);
                }
                Raylib.EndShaderMode();
            }
            else
            {
                float baseSize = font.BaseSize;
                for (int i = 0; i < Labels; i++)
                {
                    Rlgl.PushMatrix();
                    Rlgl.MultMatrixf(labelModels[i]);
                    fixed (byte* s = labelText[i])
                    {
                        // The plain font has no outline, so eight dark copies are drawn around a
                        // circle in steps of 45 degrees; k = 2 is shifted by (0, 4). The white
                        // text must come last to lie on top.
                        for (int k = 0; k < 8; k++)
                        {
                            float a = k * MathF.PI / 4f;
                            Raylib.DrawTextEx(font, (sbyte*)s, labelOffsets[i] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 4f, baseSize, baseSize * 0.02f, new RlColor(0, 0, 0, 217));
                        }
                        Raylib.DrawTextEx(font, (sbyte*)s, labelOffsets[i], baseSize, baseSize * 0.02f, new RlColor(255, 255, 255, 255));
                    }
                    Rlgl.PopMatrix();
                }
            }
            // raylib queues text quads and draws them later with whatever state is then set.
            // Drawing them now keeps the labels under the depth and culling settings made for
            // them, before those are restored.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Raylib.EndMode3D();
            for (int i = 0; i < UiPanels; i++)
            {
                var r = PanelRect(i);
                // raylib's radius is roundness times the shorter side over two: 0.5 * 56 / 2 = 14
                // pixels, the engine's corner radius of 28 canvas units.
                Raylib.DrawRectangleRounded(r, 0.5f, 12, new RlColor(26, 20, 64, 140));
                Raylib.DrawRectangleRoundedLinesEx(r, 0.5f, 12, 4f, new RlColor(255, 255, 255, 255));
            }
            if (field is not null)
            {
                Raylib.BeginShaderMode(text);
                for (int i = 0; i < UiPanels; i++)
                {
                    var r = PanelRect(i);
                    field.Draw("COINS 1,250", new Vector2(r.X + 16, r.Y + 8), 26f, 0.5f, new RlColor(255, 255, 255, 255), 2f, new RlColor(0, 0, 0, 255), Matrix4x4.Identity);
                }
                Raylib.EndShaderMode();
            }
            else
            {
                fixed (byte* s = panelText)
                {
                    for (int i = 0; i < UiPanels; i++)
                    {
                        var r = PanelRect(i);
                        var at = new Vector2(r.X + 16, r.Y + 8);
                        // The same ring of copies as for the labels, here with a radius of 2
                        // pixels.
                        for (int k = 0; k < 8; k++)
                        {
                            float a = k * MathF.PI / 4f;
                            Raylib.DrawTextEx(font, (sbyte*)s, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 2f, 26f, 0.5f, new RlColor(0, 0, 0, 255));
                        }
                        Raylib.DrawTextEx(font, (sbyte*)s, at, 26f, 0.5f, new RlColor(255, 255, 255, 255));
                    }
                }
            }
            // Swaps the buffers, so the time recorded by Frames includes submitting the frame.
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            cube.Dispose();
            quad.Dispose();
            // Frees only the map arrays from LoadMaterialDefault. UnloadMaterial would unload the
            // attached shader too, and the shaders are unloaded separately below.
            Raylib.MemFree(litMaterial.Maps);
            Raylib.MemFree(impostorMaterial.Maps);
            Raylib.UnloadShader(lit);
            Raylib.UnloadShader(text);
            Raylib.UnloadShader(impostor);
        }
    }
}
