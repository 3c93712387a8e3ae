/*
 * Checks how canvas scaling and anchored rectangles turn into window pixels, and how points
 * convert between the spaces. Most tests build a UIScene of a given window size, place elements in
 * canvas units and compare their screen rectangle with hand-worked numbers. Screen rectangles have
 * their origin at the top left with y down, while anchored positions and world space have y up, so
 * many expected values subtract from the window height. The reference size is 1080 x 1920, so a
 * 540 x 960 window has a scale of 0.5. Layout is refreshed by scene.Frame, and some tests depend
 * on what happens before or after that call.
 */
using System.Numerics;

namespace Tallyball.Engine.UI;

public class CanvasLayoutTest
{
    /// <summary>
    /// Match 0 takes the width ratio and 1 the height ratio. At 0.5 the logarithms are averaged:
    /// for 720 x 1920 the ratios are 0.6667 and 1, giving the square root of 0.6667, or 0.8165,
    /// where a plain mean would give 0.8333.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1920, 1080, 0f, 1.7778f)]
    [InlineData(1920, 1080, 1f, 0.5625f)]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(720, 1920, 0.5f, 0.8165f)]
    public void ScaleFactorMatchesWidthHeightOrTheirLogBlend(int width, int height, float match, float expected)
        => Assert.Equal(expected, Canvas.ComputeScaleFactor(new Vector2(width, height), Canvas.DefaultReferenceResolution, match), 4);

    // Fitting inside: the whole reference shows, the longer way of the window growing.
    [Theory]
    [InlineData(540, 960, 1080f, 1920f)]
    [InlineData(720, 1280, 1080f, 1920f)]
    [InlineData(1280, 760, 3233.68f, 1920f)]
    [InlineData(600, 1600, 1080f, 2880f)]
    public void A_canvas_that_fits_inside_always_holds_the_whole_reference(int width, int height, float w, float h)
    {
        using var scene = new UIScene(width, height, match: 0.5f);
        // The smaller of the two ratios now decides, despite the match of 0.5. For 1280 x 760 that
        // is 760 / 1920 = 0.3958, so the canvas is 1920 high and 1280 / 0.3958, about 3233.68,
        // wide.
        scene.Canvas.FitInside = true;
        var size = scene.Root.Size;
        Assert.Equal(w, size.X, 1);
        Assert.Equal(h, size.Y, 1);
    }

    // A corner badge: anchored and pivoted top-right, 20 in from the right and 30 down, 200 x 100.
    [Theory]
    [InlineData(1080, 1920, 0.5f, 860f, 30f, 200f, 100f)]
    [InlineData(540, 960, 0.5f, 430f, 15f, 100f, 50f)]
    [InlineData(1920, 1080, 1f, 1796.25f, 16.875f, 112.5f, 56.25f)]
    [InlineData(1920, 1080, 0f, 1528.889f, 53.333f, 355.556f, 177.778f)]
    [InlineData(1920, 1080, 0.5f, 1700f, 30f, 200f, 100f)]
    public void CornerAnchoredElementKeepsItsMarginsScaled(int width, int height, float match, float x, float y, float w, float h)
    {
        using var scene = new UIScene(width, height, match);
        var badge = scene.Root.CreateChild("Badge");
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vector2.One;
        badge.SizeDelta = new Vector2(200f, 100f);
        // Offsets run from the anchor to the pivot with y up, so moving in from the top right
        // corner takes negative numbers. At scale 1 the left edge is 1080 - 20 - 200 = 860 and the
        // top is 30.
        badge.AnchoredPosition = new Vector2(-20f, -30f);

        AssertRect(new UIRect(x, y, w, h), badge.GetScreenRect());
    }

    // A panel stretched over the canvas, inset 40 left and right, 100 at the bottom and 200 at the top.
    [Theory]
    [InlineData(1080, 1920, 1f, 40f, 200f, 1000f, 1620f)]
    [InlineData(540, 960, 1f, 20f, 100f, 500f, 810f)]
    [InlineData(1920, 1080, 1f, 22.5f, 112.5f, 1875f, 911.25f)]
    [InlineData(1920, 1080, 0f, 71.111f, 355.556f, 1777.778f, 546.667f)]
    public void StretchedPanelFollowsTheWindow(int width, int height, float match, float x, float y, float w, float h)
    {
        using var scene = new UIScene(width, height, match);
        var panel = scene.Root.CreateChild("Panel");
        // Insets are in canvas units and scale with the window: at 540 x 960 the height is 960 -
        // 100 - 50 = 810.
        panel.Stretch(left: 40f, bottom: 100f, right: 40f, top: 200f);

        AssertRect(new UIRect(x, y, w, h), panel.GetScreenRect());
    }

    [Theory]
    [InlineData(1080, 1920, 50f, 1720f, 100f, 100f)]
    [InlineData(540, 960, 25f, 860f, 50f, 50f)]
    public void ChildIsPlacedInItsParentsRectangle(int width, int height, float x, float y, float w, float h)
    {
        using var scene = new UIScene(width, height);
        var bar = scene.Root.CreateChild("BottomBar");
        bar.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        bar.Pivot = new Vector2(0.5f, 0f);
        // With the anchors spread across the full width, a width delta of 0 means as wide as the
        // parent; the height, with both anchors at the bottom, is simply 300.
        bar.SizeDelta = new Vector2(0f, 300f);
        var icon = bar.CreateChild("Icon");
        icon.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        icon.Pivot = new Vector2(0f, 0.5f);
        icon.SizeDelta = new Vector2(100f, 100f);
        // The icon hangs from the middle of the bar's left edge. Its centre is 150 above the
        // window bottom and its top 200 above, so its y is 1920 - 200 = 1720.
        icon.AnchoredPosition = new Vector2(50f, 0f);

        AssertRect(new UIRect(x, y, w, h), icon.GetScreenRect());
    }

    [Fact]
    public void ResizingTheWindowMovesElementsOnTheNextRefresh()
    {
        using var scene = new UIScene(1080, 1920);
        var badge = scene.Root.CreateChild("Badge");
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vector2.One;
        badge.SizeDelta = new Vector2(200f, 100f);
        // Lays the badge out at the first size, so the later frame has to replace an existing
        // layout and not just make a first one.
        scene.Frame();

        scene.UI.SetScreenSize(540, 960);
        scene.Frame();

        AssertRect(new UIRect(440f, 0f, 100f, 50f), badge.GetScreenRect());
        // The transform sits at the pivot, here the top right corner, in world space with y up.
        Assert.Equal(new Vector3(540f, 960f, 0f), badge.Transform.Position);
    }

    [Fact]
    public void OffsetsAndSizeDeltaDescribeTheSameRectangle()
    {
        using var scene = new UIScene();
        var rt = scene.Root.CreateChild("Box");
        rt.SetAnchors(new Vector2(0.25f, 0.25f), new Vector2(0.75f, 0.5f));
        // An off-centre pivot makes the offsets and the size delta depend on it unevenly, so a
        // mistake in the conversion would show.
        rt.Pivot = new Vector2(0.2f, 0.7f);
        rt.OffsetMin = new Vector2(10f, 20f);
        rt.OffsetMax = new Vector2(-30f, 40f);

        // The anchors span 540 x 480 of the canvas. The offsets take 10 + 30 off the width and add
        // 40 - 20 to the height, making 500 x 500.
        Assert.Equal(new Vector2(540f - 40f, 480f + 20f), rt.Size);
        Assert.Equal(10f, rt.OffsetMin.X, 3);
        Assert.Equal(20f, rt.OffsetMin.Y, 3);
        Assert.Equal(-30f, rt.OffsetMax.X, 3);
        Assert.Equal(40f, rt.OffsetMax.Y, 3);
        AssertRect(new UIRect(270f + 10f, 1920f - 960f - 40f, 500f, 500f), rt.GetScreenRect());
    }

    [Fact]
    public void MovingTheTransformIsTakenIntoTheAnchoredPosition()
    {
        using var scene = new UIScene(540, 960);
        var star = scene.Element("Star", new Vector2(100f, 100f), new Vector2(50f, 50f));
        scene.Frame();

        // A world-space move, as a tween of the transform does: world space is window pixels, y up.
        star.Transform.Position = new Vector3(270f, 480f, 0f);

        // Read before any frame runs, so setting the transform must already show here. Window
        // pixels divided by the scale of 0.5 give 540 and 960.
        Assert.Equal(new Vector2(540f, 960f), star.AnchoredPosition);
        scene.Frame();
        // The next layout must keep the moved position and not put the old one back.
        Assert.Equal(new Vector3(270f, 480f, 0f), star.Transform.Position);
        AssertRect(new UIRect(257.5f, 467.5f, 25f, 25f), star.GetScreenRect());
    }

    [Fact]
    public void ReparentingKeepsTheElementWhereItIsOnScreen()
    {
        using var scene = new UIScene();
        var a = scene.Element("A", new Vector2(300f, 300f), new Vector2(200f, 200f));
        var b = scene.Element("B", new Vector2(800f, 1500f), new Vector2(500f, 300f));
        b.Pivot = new Vector2(0f, 1f);
        var child = scene.Element("Child", new Vector2(50f, 50f), new Vector2(20f, 20f), a);
        // Anchors at the parent's top right corner, with parents of different size and pivot, mean
        // the anchored position must change for the element to stay put.
        child.SetAnchors(Vector2.One, Vector2.One);
        var before = child.GetScreenRect();

        child.Transform.SetParent(b.Transform);
        // Taken before the frame, to show that the new offset is worked out by the reparenting
        // itself and that layout leaves it alone.
        var offScreen = child.AnchoredPosition;
        scene.Frame();

        AssertRect(before, child.GetScreenRect());
        Assert.Equal(offScreen, child.AnchoredPosition);
    }

    [Fact]
    public void ScreenCanvasAndWorldConversionsRoundTrip()
    {
        using var scene = new UIScene(540, 960);
        var screen = new Vector2(135f, 240f);

        var canvasPoint = UISpace.ScreenToCanvas(scene.Canvas, screen);

        // x is 135 / 0.5 = 270, and y is flipped first: (960 - 240) / 0.5 = 1440. World space
        // flips y too but stays in pixels, hence 720.
        Assert.Equal(new Vector2(270f, 1440f), canvasPoint);
        Assert.Equal(screen, UISpace.CanvasToScreen(scene.Canvas, canvasPoint));
        Assert.Equal(new Vector3(135f, 720f, 0f), UISpace.ScreenToWorld(screen));
        Assert.Equal(screen, UISpace.WorldToScreen(UISpace.ScreenToWorld(screen)));
    }

    [Fact]
    public void ScreenPointInsideARotatedScaledElementConvertsToItsOwnSpace()
    {
        using var scene = new UIScene();
        var rt = scene.Element("Dial", new Vector2(540f, 960f), new Vector2(200f, 100f));
        rt.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        rt.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        // Its local +x now points up the screen, two pixels per unit.
        Assert.True(UISpace.ScreenToLocalPointInRectangle(rt, new Vector2(540f, 960f - 150f), out var local));
        // 150 pixels up the screen is along local +x, and the scale of 2 halves it to 75.
        Assert.Equal(75f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);
        Assert.True(UISpace.ScreenToWorldPointInRectangle(rt, new Vector2(540f, 810f), out var world));
        Assert.Equal(new Vector2(540f, 1110f), new Vector2(MathF.Round(world.X, 3), MathF.Round(world.Y, 3)));
        // Local +y now points left, so this point is at (95, 45), just inside the half size of 100
        // by 50. The next one is at y 55 and falls outside.
        Assert.True(rt.ContainsScreenPoint(new Vector2(540f - 90f, 960f - 190f)));
        Assert.False(rt.ContainsScreenPoint(new Vector2(540f - 110f, 960f)));
    }

    private static void AssertRect(UIRect expected, UIRect actual)
    {
        // The last argument is a number of decimal places, which leaves room for the expected
        // values that are rounded to three.
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
