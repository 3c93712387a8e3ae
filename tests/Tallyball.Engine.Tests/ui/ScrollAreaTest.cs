/*
 * Tests a vertical scroll area: dragging, limits, inertia, and how it shares the pointer with
 * buttons in its list. Make builds a masked viewport with content pinned to its top, so the
 * content's y position is 0 at the top and grows as the list scrolls, up to content height minus
 * the 800 high viewport. Drag runs a frame after every move, which gives the scroll area a speed
 * to continue with after the release.
 */
using System.Numerics;

namespace Tallyball.Engine.UI;

public class ScrollAreaTest
{
    // A 600 x 800 viewport centred on the window (screen y 560..1360) with a 2000 tall list pinned to its top.
    private static (UIScene Scene, ScrollArea Scroll, RectTransform Content) Make(float contentHeight = 2000f)
    {
        var scene = new UIScene();
        var viewport = scene.Element("Viewport", new Vector2(540f, 960f), new Vector2(600f, 800f));
        viewport.SceneObject.AddComponent<Image>();
        viewport.SceneObject.AddComponent<RectMask>();
        var content = viewport.CreateChild("Content");
        // Anchored to the whole top edge with its pivot at the top, the content takes the
        // viewport's width (size delta 0) and grows downwards from y 0.
        content.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, contentHeight);
        var scroll = viewport.SceneObject.AddComponent<ScrollArea>();
        scroll.Horizontal = false;
        scroll.Content = content;
        return (scene, scroll, content);
    }

    /// <summary>
    /// The moves are evenly spaced, so a longer path or fewer steps means a faster fling. Needs at
    /// least one step, since with zero the pointer would be released without moving.
    /// </summary>
    private static void Drag(UIScene scene, Vector2 from, Vector2 to, int steps)
    {
        scene.Press(from);
        for (int i = 1; i <= steps; i++)
        {
            scene.Move(Vector2.Lerp(from, to, (float)i / steps));
            scene.Frame();
        }
        scene.Release(to);
    }

    /// <summary>
    /// The range is 2000 - 800 = 1200, and the normalized position is 1 at the top and 0 at the
    /// bottom. Moving the pointer up by 500 scrolls to 500, which is 1 - 500 / 1200 = 0.5833. The
    /// 3000 pixel drags overshoot and stop at an end.
    /// </summary>
    [Theory]
    [InlineData(-3000f, 1200f, 0f)]
    [InlineData(3000f, 0f, 1f)]
    [InlineData(-500f, 500f, 0.5833f)]
    public void DraggingMovesTheContentAndStopsAtTheEnds(float pointerDy, float expectedY, float expectedNormalized)
    {
        var (scene, scroll, content) = Make();
        using var _s = scene;
        scroll.Inertia = false;

        // The first 10 px only start the drag.
        var start = new Vector2(540f, 1100f);
        scene.Press(start);
        scene.Move(start - new Vector2(0f, 10f));
        scene.Move(start - new Vector2(0f, 10f - pointerDy));
        scene.Release(start - new Vector2(0f, 10f - pointerDy));

        Assert.Equal(expectedY, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, content.AnchoredPosition.X);
        Assert.Equal(expectedNormalized, scroll.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void ReleasedContentGlidesOnThenStops()
    {
        var (scene, scroll, content) = Make(contentHeight: 20000f);
        using var _s = scene;

        Drag(scene, new Vector2(540f, 1300f), new Vector2(540f, 700f), 6);
        float atRelease = content.AnchoredPosition.Y;
        for (int i = 0; i < 30; i++) scene.Frame();
        float glided = content.AnchoredPosition.Y;
        for (int i = 0; i < 600; i++) scene.Frame();

        Assert.True(glided > atRelease + 50f, $"released at {atRelease}, half a second later at {glided}");
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        // The far end is at 19200. Staying short of it shows that the content slowed down by
        // itself and was not stopped by the edge.
        Assert.True(content.AnchoredPosition.Y < 20000f - 800f);
    }

    [Fact]
    public void FlungContentStopsAtTheEdge()
    {
        var (scene, scroll, content) = Make();
        using var _s = scene;

        // The first of the three moves starts the drag, so at most about 467 pixels are dragged.
        // The rest of the way to 1200 has to come from the glide, which must then stop exactly at
        // the end.
        Drag(scene, new Vector2(540f, 1300f), new Vector2(540f, 600f), 3);
        for (int i = 0; i < 120; i++) scene.Frame();

        Assert.Equal(1200f, content.AnchoredPosition.Y, 2);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void ContentShorterThanTheViewportStaysPut()
    {
        // Content of 300 in a viewport of 800 has nothing to scroll, so neither the drag nor the
        // glide after it may move it.
        var (scene, _, content) = Make(contentHeight: 300f);
        using var _s = scene;

        Drag(scene, new Vector2(540f, 1000f), new Vector2(540f, 600f), 4);
        for (int i = 0; i < 30; i++) scene.Frame();

        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
    }

    [Fact]
    public void DraggingFromAButtonInTheListScrollsAndDoesNotClick()
    {
        var (scene, _, content) = Make();
        using var _s = scene;
        var clicks = new List<string>();
        var row = scene.Button("Row", Vector2.Zero, new Vector2(600f, 200f), clicks, content);
        row.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        row.RectTransform.AnchoredPosition = new Vector2(0f, -100f);
        var centre = UIScene.CentreOf(row);

        scene.Press(centre);
        scene.Move(centre - new Vector2(0f, 50f));
        // Passing the drag threshold takes the press away from the button at once, before the
        // release, and hands the movement to the scroll area.
        Assert.False(row.IsPointerDown);
        scene.Move(centre - new Vector2(0f, 100f));
        scene.Release(centre - new Vector2(0f, 100f));

        Assert.Empty(clicks);
        // The pointer moved 100 in all, but the first 50 went into starting the drag and do not
        // scroll.
        Assert.Equal(50f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void RowsOutsideTheViewportAreNeitherDrawnNorHit()
    {
        var (scene, _, content) = Make();
        using var _s = scene;
        var clicks = new List<string>();
        var row = scene.Button("Far", Vector2.Zero, new Vector2(600f, 200f), clicks, content);
        row.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        // The viewport shows the first 800 units of the content, so a row centred 1500 below the
        // top is outside the mask.
        row.RectTransform.AnchoredPosition = new Vector2(0f, -1500f);
        // Builds the draw list that is searched for the row below.
        scene.Frame();

        scene.Click(UIScene.CentreOf(row));

        Assert.Empty(clicks);
        foreach (var item in scene.UI.DrawList.Items) Assert.NotEqual("Far", item.Source.Name);
    }
}
