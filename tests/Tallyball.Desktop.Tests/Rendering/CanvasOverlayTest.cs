/*
 * Draws five UI boxes turned by the same angle, saves a screenshot and checks its pixels against
 * tables of expected points. Each table lists points in the shape's own unturned frame; the test
 * turns them by the same angle, moves them to the shape's centre and classifies the pixel there as
 * fill, outline or nothing by its color. Box places the images, and Pixels loads the picture and
 * lends out a reader for it. The tables are built from the same constants as the shapes, so sizes
 * and expectations change together.
 */
using System.Numerics;
using Raylib_cs;
using Tallyball.Desktop.Rendering;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;
using Color = Tallyball.Engine.Rendering.Color;
using Image = Tallyball.Engine.UI.Image;

namespace Tallyball.Desktop.Tests.Rendering;

public sealed class CanvasOverlayTest(WindowFixture window) : IClassFixture<WindowFixture>, IDisposable
{
    private const float Half = 64f, Radius = 28f, Outline = 10f;
    // How far along each axis the rounded corner reaches on the diagonal, and the same for the fill inside the outline.
    private static readonly float CornerReach = Half - Radius + Radius / MathF.Sqrt(2f);
    /// <summary>
    /// With the values above, CornerReach is about 55.8 and InnerReach about 48.7. Static fields
    /// are initialized in textual order, so both must stay above the tables that use them.
    /// </summary>
    private static readonly float InnerReach = Half - Radius + (Radius - Outline) / MathF.Sqrt(2f);
    private static readonly Color Red = new(1f, 0f, 0f), Green = new(0f, 0.8f, 0f);

    private readonly string folder = Directory.CreateTempSubdirectory("tallyball-overlay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Fill stands for a red pixel and Outline for a green one; Nothing is what remains, the
    /// background included.
    /// </summary>
    private enum Seen { Fill, Outline, Nothing }

    // Points in the shape's own frame (x right, y up, from its centre), the shape's look, and what must show there.
    private static readonly (float X, float Y, Seen Seen)[] Square =
    [
        (0, 0, Seen.Fill), (Half - 5, Half - 5, Seen.Fill), (-(Half - 5), Half - 5, Seen.Fill),
        (Half - 5, -(Half - 5), Seen.Fill), (-(Half - 5), -(Half - 5), Seen.Fill),
        (Half + 5, 0, Seen.Nothing), (-(Half + 5), 0, Seen.Nothing), (0, Half + 5, Seen.Nothing), (0, -(Half + 5), Seen.Nothing),
    ];

    /// <summary>
    /// The diagonal points at about 60.8 lie inside the plain 64 box but outside the rounded
    /// corner, so a corner left square fails here. The 5 unit margins keep samples away from
    /// softened edges and pixel rounding.
    /// </summary>
    private static readonly (float X, float Y, Seen Seen)[] Rounded =
    [
        (0, 0, Seen.Fill), (Half - 5, 0, Seen.Fill), (0, Half - 5, Seen.Fill), (-(Half - 5), 0, Seen.Fill), (0, -(Half - 5), Seen.Fill),
        (CornerReach - 5, CornerReach - 5, Seen.Fill), (-(CornerReach - 5), -(CornerReach - 5), Seen.Fill),
        (CornerReach + 5, CornerReach + 5, Seen.Nothing), (-(CornerReach + 5), CornerReach + 5, Seen.Nothing),
        (Half + 5, 0, Seen.Nothing), (0, -(Half + 5), Seen.Nothing),
    ];

    /// <summary>
    /// Along an axis the outline covers 54 to 64: 48 must be fill, 60 outline and 69 nothing. On
    /// the diagonal the sample at about 52.3 is midway between the inner and outer reach, which
    /// shows that the outline follows the corner.
    /// </summary>
    private static readonly (float X, float Y, Seen Seen)[] Outlined =
    [
        (0, 0, Seen.Fill), (Half - Outline - 6, 0, Seen.Fill), (0, -(Half - Outline - 6), Seen.Fill),
        (Half - 4, 0, Seen.Outline), (0, Half - 4, Seen.Outline), (-(Half - 4), 0, Seen.Outline), (0, -(Half - 4), Seen.Outline),
        ((CornerReach + InnerReach) / 2, (CornerReach + InnerReach) / 2, Seen.Outline),
        (-(CornerReach + InnerReach) / 2, -(CornerReach + InnerReach) / 2, Seen.Outline),
        (CornerReach + 5, CornerReach + 5, Seen.Nothing), (Half + 5, 0, Seen.Nothing),
    ];

    // Half of the bar shows: its left half.
    private static readonly (float X, float Y, Seen Seen)[] HalfBar =
    [
        (-Half / 2, 0, Seen.Fill), (-Half / 2, Half - 5, Seen.Fill), (-Half / 2, -(Half - 5), Seen.Fill),
        (Half / 2, 0, Seen.Nothing), (Half / 2, Half - 5, Seen.Nothing), (-(Half + 5), 0, Seen.Nothing),
    ];

    // Half a turn clockwise from the bottom: the left half of the disc.
    private static readonly (float X, float Y, Seen Seen)[] HalfDisc =
    [
        (-Half / 2, 0, Seen.Fill), (-Half * 0.6f, Half * 0.6f, Seen.Fill), (-Half * 0.6f, -Half * 0.6f, Seen.Fill),
        (Half / 2, 0, Seen.Nothing), (-Half * 0.75f, Half * 0.75f, Seen.Nothing), (Half * 0.6f, -Half * 0.6f, Seen.Nothing),
    ];

    /// <summary>
    /// At 0 and 90 degrees the edges run along the pixel rows; the other angles make them slanted,
    /// and 135 and 200 also carry the top of the box below its centre.
    /// </summary>
    [DisplayTheory]
    [InlineData(0f)]
    [InlineData(10f)]
    [InlineData(30f)]
    [InlineData(45f)]
    [InlineData(-45f)]
    [InlineData(72f)]
    [InlineData(90f)]
    [InlineData(135f)]
    [InlineData(200f)]
    public void TurnedBoxesOutlinesAndFillsKeepTheirShape(float degrees)
    {
        Assert.True(window.Open);
        using var fonts = FontLibrary.Load(null);
        using var host = new GameHost(new GameHostOptions { Strict = true });
        var ui = host.AddSystem(new UISystem());
        var renderer = host.AddSystem(new RaylibRenderer(RenderWorld.For(host), fonts));
        renderer.AddOverlay(new CanvasOverlay(ui, renderer.Text));
        var screen = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var canvas = Canvas.Create("UI");
        // With the reference resolution equal to the render size, one canvas unit is one pixel, so
        // the tables can be compared with the screenshot without scaling.
        canvas.ReferenceResolution = screen;

        // Far enough apart that no turn makes two of them touch.
        var shapes = new (Vector2 Centre, (float X, float Y, Seen Seen)[] Points)[]
        {
            (new(135, 160), Square), (new(405, 160), Rounded), (new(135, 430), Outlined), (new(405, 430), HalfBar), (new(270, 700), HalfDisc),
        };
        // The boxes are tied to their tables by index, so the order of the shapes array must match
        // the looks set here.
        var square = Box(canvas, shapes[0].Centre, screen, degrees, 0f);
        var rounded = Box(canvas, shapes[1].Centre, screen, degrees, Radius);
        var outlined = Box(canvas, shapes[2].Centre, screen, degrees, Radius);
        outlined.OutlineWidth = Outline;
        outlined.OutlineColor = Green;
        var bar = Box(canvas, shapes[3].Centre, screen, degrees, Radius);
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.FillAmount = 0.5f;
        // A corner radius of half the side turns the box into a disc. That is why the table
        // expects nothing at (-48, 48), about 67.9 from the centre, but fill at (-38.4, 38.4),
        // about 54.3 from it.
        var disc = Box(canvas, shapes[4].Centre, screen, degrees, Half);
        disc.FillMethod = ImageFillMethod.Radial360;
        disc.FillOrigin = 0;
        disc.FillAmount = 0.5f;

        var shot = Path.Combine(folder, "turned.png");
        host.Tick(GameHost.HeadlessStep);
        renderer.RequestScreenshot(shot);
        host.Tick(GameHost.HeadlessStep);
        Assert.True(renderer.ScreenshotSaved);

        // Mismatches are collected rather than asserted one by one, so a failure lists every wrong
        // point of that angle.
        var wrong = new List<string>();
        // At 90 degrees cos is 0 and sin is 1, so the point (59, 0) is looked up at the centre
        // plus (0, -59), which is 59 pixels above it on the screen.
        float a = degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        Pixels(shot, (at) =>
        {
            foreach (var (centre, points) in shapes)
            {
                foreach (var (x, y, seen) in points)
                {
                    // A counter-clockwise turn in the canvas (y up) is counter-clockwise on the screen (y down).
                    var p = centre + new Vector2(x * cos - y * sin, -(x * sin + y * cos));
                    var c = at((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
                    var got = IsRed(c) ? Seen.Fill : IsGreen(c) ? Seen.Outline : Seen.Nothing;
                    if (got != seen) wrong.Add($"shape at {centre}, point ({x:0.#}, {y:0.#}): expected {seen}, saw {got} ({c.R}, {c.G}, {c.B})");
                }
            }
        });
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        Assert.Equal(0, host.FailureCount);
    }

    private static Image Box(Canvas canvas, Vector2 centre, Vector2 screen, float degrees, float radius)
    {
        var rt = canvas.RectTransform.CreateChild("Box");
        // Both anchors sit on the canvas's lower left corner, so SizeDelta is the full size, 128
        // by 128, and the position counts from that corner.
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = new Vector2(Half * 2f);
        // Centres are given from the top of the screen but the canvas counts up from the bottom:
        // on a screen 960 high, 160 becomes 800.
        rt.AnchoredPosition = new Vector2(centre.X, screen.Y - centre.Y);
        rt.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = Red;
        image.CornerRadius = radius;
        return image;
    }

    private static bool IsRed(Raylib_cs.Color c) => c.R > 200 && c.G < 70 && c.B < 70;

    private static bool IsGreen(Raylib_cs.Color c) => c.G > 150 && c.R < 70 && c.B < 70;

    /// <summary>
    /// The reader passed to the callback points into memory that is freed when the callback
    /// returns, so it must not be kept.
    /// </summary>
    private static unsafe void Pixels(string path, Action<Func<int, int, Raylib_cs.Color>> read)
    {
        var image = Raylib.LoadImage(path);
        var pixels = Raylib.LoadImageColors(image);
        try
        {
            int w = image.Width, h = image.Height;
            // A point outside the picture gives the default color, all zeros, which the test
            // classifies as Nothing.
            read((x, y) => x >= 0 && y >= 0 && x < w && y < h ? pixels[y * w + x] : default);
        }
        finally
        {
            Raylib.UnloadImageColors(pixels);
            Raylib.UnloadImage(image);
        }
    }
}
