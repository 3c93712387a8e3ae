/*
 * Draws through RaylibRenderer in a real window and checks two things: that objects appear at the
 * screen points the camera computes for them, and that a settled scene allocates no managed memory
 * per frame. Each test builds its own GameHost, adds the renderer as a system and advances it with
 * Tick, while the window is shared through the class fixture. The picture test saves a screenshot
 * into a temporary folder, loads it back and reads single pixels.
 */
using System.Numerics;
using Raylib_cs;
using Tallyball.Desktop.Platform;
using Tallyball.Desktop.Rendering;
using Tallyball.Desktop.Showcase;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;
using Camera = Tallyball.Engine.Rendering.Camera;
using Color = Tallyball.Engine.Rendering.Color;
using Material = Tallyball.Engine.Rendering.Material;

namespace Tallyball.Desktop.Tests;

public sealed class RendererTest(WindowFixture window) : IClassFixture<WindowFixture>, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tallyball-render-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Unlit by default, so that a pixel can be compared with the plain material color; shading
    /// would shift it.
    /// </summary>
    private static MeshRenderer Thing(string name, PrimitiveMesh mesh, Vector3 at, Color color, bool unlit = true)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(name, color) { Unlit = unlit };
        return r;
    }

    // The engine is left-handed and GL right-handed: a mirrored or wrongly wound picture shows here first.
    [DisplayFact]
    public unsafe void WhatTheCameraPutsRightAndUpIsDrawnThereWithItsFrontFaces()
    {
        Assert.True(window.Open);
        using var fonts = FontLibrary.Load(null);
        using var host = new GameHost(new GameHostOptions { Strict = true });
        var world = RenderWorld.For(host);
        var renderer = host.AddSystem(new RaylibRenderer(world, fonts));
        // Fog would mix its own color into objects ten units away and upset the color thresholds
        // below.
        new SceneObject("Env").AddComponent<RenderEnvironment>().FogEnabled = false;
        var cam = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // The cube's mirrored point is near (-2.5, 0, 10). The quad is on that side too but 3
        // units lower, so the mirrored point shows background unless the cube itself is drawn
        // flipped.
        var cube = Thing("Cube", PrimitiveMesh.Cube, new Vector3(2.5f, 0f, 10f), new Color(1f, 0f, 0f));
        var quad = Thing("Quad", PrimitiveMesh.Quad, new Vector3(-2.5f, -3f, 10f), new Color(0f, 1f, 0f));
        var ball = Thing("Ball", PrimitiveMesh.Sphere, new Vector3(0f, 4f, 10f), new Color(0.1f, 0.2f, 1f), unlit: false);
        ball.DrawAsImpostor = true;
        var shot = Path.Combine(folder, "axes.png");
        host.Tick(GameHost.HeadlessStep);
        // The picture is taken by a later draw, so one more tick has to follow before the file can
        // be loaded.
        renderer.RequestScreenshot(shot);
        host.Tick(GameHost.HeadlessStep);

        var image = Raylib.LoadImage(shot);
        try
        {
            var pixels = Raylib.LoadImageColors(image);
            try
            {
                RlColorAt(pixels, image, cam, cube.Transform.Position, out var onCube, out var mirroredCube);
                RlColorAt(pixels, image, cam, quad.Transform.Position, out var onQuad, out _);
                RlColorAt(pixels, image, cam, ball.Transform.Position, out var onBall, out _);
                Assert.True(onCube.R > 200 && onCube.G < 60 && onCube.B < 60, $"cube pixel {onCube}");
                Assert.False(mirroredCube.R > 200 && mirroredCube.G < 60, "the cube also shows mirrored");
                Assert.True(onQuad.G > 200 && onQuad.R < 60, $"quad pixel {onQuad}");
                // The ball is lit, so its exact shade is not fixed: blue only has to beat red by
                // more than 60 and be above green.
                Assert.True(onBall.B > onBall.R + 60 && onBall.B > onBall.G, $"ball pixel {onBall}");
            }
            finally
            {
                Raylib.UnloadImageColors(pixels);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Projects the world point and reads the pixel there, and also the one in the same row
    /// reflected across the vertical middle: in a picture 540 wide, x = 400 pairs with 139. The
    /// pointer is indexed directly, so the point must project inside the picture.
    /// </summary>
    private static unsafe void RlColorAt(Raylib_cs.Color* pixels, Raylib_cs.Image image, Camera cam, Vector3 world, out Raylib_cs.Color at, out Raylib_cs.Color mirrored)
    {
        var p = cam.WorldToScreenPoint(world);
        int x = (int)p.X, y = (int)p.Y;
        at = pixels[y * image.Width + x];
        mirrored = pixels[y * image.Width + (image.Width - 1 - x)];
    }

    [DisplayFact]
    public void ASteadyFrameOfTheShowcaseAllocatesNothing()
    {
        Assert.True(window.Open);
        using var fonts = FontLibrary.Load(null);
        using var host = new GameHost(new GameHostOptions { Seed = 1 });
        host.AddSystem(new DesktopInput());
        var ui = host.AddSystem(new UISystem());
        var renderer = host.AddSystem(new RaylibRenderer(RenderWorld.For(host), fonts));
        renderer.AddOverlay(new CanvasOverlay(ui, renderer.Text));
        ShowcaseScene.Build();
        ShowcaseCanvas.Build();
        // These frames let one-time allocations, such as growing lists and filling caches, finish
        // before the counting starts.
        for (int i = 0; i < 400; i++) host.Tick(GameHost.HeadlessStep);
        // The counter covers this thread alone, the one that calls Tick.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) host.Tick(GameHost.HeadlessStep);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, host.FailureCount);
    }
}
