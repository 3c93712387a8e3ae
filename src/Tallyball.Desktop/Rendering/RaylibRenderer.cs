/*
 * Each Draw call runs one whole frame: it passes the render size to the world, builds the
 * lighting, paints the background, draws the 3D scene if there is a main camera, and then lets the
 * overlays paint in the order they were added. The scene step fills one set of frustum planes and
 * collects meshes and impostors before anything is drawn. A screenshot request is only a stored
 * path, which the next frame consumes before it ends. Shutdown goes through Dispose, whose release
 * runs once.
 */
using System.Numerics;
using Raylib_cs;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Rendering;

namespace Tallyball.Desktop.Rendering;

/// <summary>
/// Draws the <see cref="RenderWorld"/> in the host's drawing slot: sky, lit meshes, ball impostors and particles,
/// transparent meshes, 3D text, then the overlays. The only place that begins and ends raylib's frame. Create it
/// after the window is open; it owns every GPU resource it makes and frees them on dispose.
/// </summary>
internal sealed class RaylibRenderer : EngineSystem, IDisposable
{
    private readonly RenderWorld world;
    private readonly MeshCache meshes = new();
    private readonly LitPass lit;
    private readonly ImpostorPass impostors;
    private readonly Text3DPass texts;
    private readonly List<IOverlay> overlays = new();
    /// <summary>
    /// Reused between frames; DrawScene must fill it before the collect steps and the 3D text
    /// receive it.
    /// </summary>
    private readonly Plane[] frustum = new Plane[6];
    private string? screenshotPath;
    private bool disposed;

    public RaylibRenderer(RenderWorld world, FontLibrary fonts)
    {
        this.world = world;
        Fonts = fonts;
        Text = new TextDrawer(fonts.Font, fonts.Field);
        lit = new LitPass(meshes);
        impostors = new ImpostorPass();
        Icons = new IconAtlas(Text);
        Painter = new UiPainter(Text, Icons);
        texts = new Text3DPass(Text, Painter);
        PlatformLog.Info("Renderer", $"Drawing with {Rlgl.GetVersion()} through raylib; font: {fonts.Source}.");
    }

    public FontLibrary Fonts { get; }

    public TextDrawer Text { get; }

    public IconAtlas Icons { get; }

    public UiPainter Painter { get; }

    /// <summary>Triangles of meshes and impostor count of the last frame, for the benchmark table.</summary>
    public (int Triangles, int Impostors, int DrawCalls) LastFrameStats => (lit.Triangles, impostors.Count, lit.DrawCalls);

    public void AddOverlay(IOverlay overlay) => overlays.Add(overlay);

    /// <summary>Saves the next drawn frame as a PNG at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path) => screenshotPath = Path.GetFullPath(path);

    /// <summary>True once the requested screenshot has been written.</summary>
    public bool ScreenshotSaved { get; private set; }

    protected override void Draw() => DrawFrame();

    public void DrawFrame()
    {
        // A zero-sized render surface still gives 1 here, so the world, the view and the overlays
        // never receive a zero size.
        int width = Math.Max(1, Raylib.GetRenderWidth());
        int height = Math.Max(1, Raylib.GetRenderHeight());
        world.SetScreenSize(width, height);
        Raylib.BeginDrawing();
        var lighting = new FrameLighting(world);
        var camera = world.MainCamera;
        Background(camera, lighting, width, height);
        if (camera is not null) DrawScene(camera, lighting, width, height);
        Painter.Begin();
        foreach (var overlay in overlays) overlay.Draw(Painter, width, height);
        Painter.End();
        // Placed after Painter.End and before EndDrawing, so the picture includes the overlays and
        // is read before the buffers swap.
        if (screenshotPath is { } path)
        {
            // Cleared before saving, so a save that fails is not repeated on each later frame.
            screenshotPath = null;
            SaveScreenshot(path);
        }
        Raylib.EndDrawing();
    }

    private static void Background(Camera? camera, in FrameLighting lighting, int width, int height)
    {
        // A null camera does not match, so a world without a main camera still gets the sky.
        if (camera is { ClearMode: CameraClearMode.SolidColor })
        {
            Raylib.ClearBackground(RaylibColors.From(camera.ClearColor));
            return;
        }
        var sky = lighting.Sky;
        Raylib.ClearBackground(RaylibColors.From(sky.Horizon));
        // An odd height gives its spare row to the lower part: 721 splits into 360 and 361,
        // leaving no gap at the horizon.
        int half = height / 2;
        Raylib.DrawRectangleGradientV(0, 0, width, half, RaylibColors.From(sky.Top), RaylibColors.From(sky.Horizon));
        Raylib.DrawRectangleGradientV(0, half, width, height - half, RaylibColors.From(sky.Horizon), RaylibColors.From(sky.Bottom));
    }

    private void DrawScene(Camera camera, in FrameLighting lighting, int width, int height)
    {
        var view = new FrameView(camera, width, height);
        view.GetPlanes(frustum);
        lit.Collect(world, frustum);
        impostors.Collect(world, view, frustum);

        // Only the 3D state set up here matters; the next two calls must follow it, because they
        // replace the matrices it computes.
        Raylib.BeginMode3D(new Camera3D(new Vector3(0, 0, -1), Vector3.Zero, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(FrameView.ToRaylib(view.Projection));
        Rlgl.SetMatrixModelView(FrameView.ToRaylib(view.View));
        lit.Draw(view, lighting, transparent: false);
        impostors.Draw(view, lighting);
        // Blending mixes with colours already on screen, so transparent meshes wait until opaque
        // meshes and balls are drawn.
        lit.Draw(view, lighting, transparent: true);
        texts.Draw(world, view, lighting, frustum);
        Raylib.EndMode3D();
    }

    private void SaveScreenshot(string path)
    {
        // Flushes quads still waiting in raylib's batch, which the read-back would otherwise miss.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            ScreenshotSaved = Raylib.ExportImage(image, path);
            if (ScreenshotSaved) PlatformLog.Info("Renderer", $"Screenshot saved to {path}.");
            else PlatformLog.Error("Renderer", $"Could not write the screenshot to {path}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    protected override void Shutdown() => Dispose();

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Painter.Dispose();
        Icons.Dispose();
        impostors.Dispose();
        lit.Dispose();
        meshes.Dispose();
    }
}
