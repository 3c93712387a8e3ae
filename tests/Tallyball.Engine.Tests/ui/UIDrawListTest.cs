/*
 * Checks the flat list of draw items that the UI system builds from the canvases: order, colour,
 * pixel geometry, fill, rotation, sprite and clipping. Most tests build a scene, run a frame to
 * have the list rebuilt and then read it by index, back to front. The fill tests need no scene and
 * ask a bare item from ItemOf for its geometry. Elements are placed in canvas units with y up,
 * while items are in window pixels with y down, so the expected numbers include that flip.
 */
using System.Numerics;
using Tallyball.Engine.Rendering;

namespace Tallyball.Engine.UI;

public class UIDrawListTest
{
    /// <summary>
    /// Reads the list as the last frame left it, so a change to the scene shows only after another
    /// Frame.
    /// </summary>
    private static string[] Names(UIScene scene)
    {
        var names = new List<string>();
        foreach (var item in scene.UI.DrawList.Items) names.Add(item.Source.Name);
        return names.ToArray();
    }

    /// <summary>
    /// A parent is drawn before its children, and a whole subtree before the next sibling, so Icon
    /// and Label come between Panel and Footer. Canvas order outranks this: Badge is created first
    /// but drawn last while its canvas has order 5. The text without content yields no item.
    /// </summary>
    [Fact]
    public void ItemsRunBackToFrontByCanvasOrderThenHierarchy()
    {
        using var scene = new UIScene();
        var overlay = Canvas.Create("Overlay", sortOrder: 5);
        scene.Panel("Badge", new Vector2(100f, 100f), new Vector2(50f, 50f), overlay.RectTransform);
        var panel = scene.Panel("Panel", new Vector2(540f, 960f), new Vector2(800f, 800f));
        scene.Panel("Icon", new Vector2(100f, 100f), new Vector2(50f, 50f), panel.RectTransform);
        var label = scene.Element("Label", new Vector2(200f, 200f), new Vector2(300f, 80f), panel.RectTransform).SceneObject.AddComponent<Text>();
        label.Content = "Level 3";
        scene.Panel("Footer", new Vector2(540f, 100f), new Vector2(1080f, 200f));
        var hidden = scene.Element("Empty", new Vector2(540f, 100f), new Vector2(10f, 10f)).SceneObject.AddComponent<Text>();

        scene.Frame();
        Assert.Equal(["Panel", "Icon", "Label", "Footer", "Badge"], Names(scene));

        // Sibling order and canvas order are changed together; one frame must pick up both. Label
        // moves ahead of Icon but stays behind its parent.
        label.Transform.SetAsFirstSibling();
        overlay.SortOrder = -1;
        scene.Frame();
        Assert.Equal(["Badge", "Panel", "Label", "Icon", "Footer"], Names(scene));
        GC.KeepAlive(hidden);
    }

    [Fact]
    public void NestedGroupsMultiplyAlphaAndInvisibleItemsAreLeftOut()
    {
        using var scene = new UIScene();
        var outer = scene.Panel("Outer", new Vector2(540f, 960f), new Vector2(800f, 800f));
        outer.Color = new Color(1f, 0f, 0f, 0.8f);
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = scene.Panel("Inner", new Vector2(400f, 400f), new Vector2(100f, 100f), outer.RectTransform);
        var innerGroup = inner.SceneObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        inner.OutlineWidth = 4f;

        scene.Frame();
        // The image's own alpha is multiplied by that of each group above it: 0.8 * 0.5 = 0.4 for
        // Outer, and 1 * 0.5 * 0.5 = 0.25 for Inner. The red, green and blue channels are
        // untouched, and the outline fades along with the image.
        Assert.Equal(0.4f, scene.UI.DrawList[0].Color.A, 5);
        Assert.Equal(new Color(1f, 1f, 1f, 0.25f), scene.UI.DrawList[1].Color);
        Assert.Equal(0.25f, scene.UI.DrawList[1].OutlineColor.A, 5);

        // At zero alpha the item is left out of the list rather than drawn transparent, so indexes
        // after it would shift.
        innerGroup.Alpha = 0f;
        scene.Frame();
        Assert.Equal(["Outer"], Names(scene));
    }

    [Fact]
    public void SizesAndPositionsAreWindowPixels()
    {
        // Half the usual window in both directions, so each canvas length halves, including corner
        // radius, outline and font size.
        using var scene = new UIScene(540, 960);
        var image = scene.Panel("Bar", new Vector2(540f, 300f), new Vector2(600f, 100f));
        image.CornerRadius = 30f;
        image.OutlineWidth = 6f;
        image.FillMethod = ImageFillMethod.Horizontal;
        image.FillOrigin = 1;
        image.FillAmount = 0.25f;
        var text = scene.Element("Title", new Vector2(540f, 1600f), new Vector2(800f, 120f)).SceneObject.AddComponent<Text>();
        text.Content = "LEVEL 12";
        text.FontSize = 64f;
        text.OutlineWidth = 4f;

        scene.Frame();
        var bar = scene.UI.DrawList[0];
        var title = scene.UI.DrawList[1];

        // The bar's top edge is 350 units above the bottom, or 175 pixels, which gives y = 960 -
        // 175 = 785 from the top.
        Assert.Equal(new UIRect(120f, 960f - 175f, 300f, 50f), bar.Rect);
        Assert.Equal(15f, bar.CornerRadius);
        Assert.Equal(3f, bar.OutlineWidth);
        // Origin 1 fills from the right: 0.25 * 300 = 75 pixels wide, starting at 120 + 300 - 75 =
        // 345.
        Assert.Equal(new UIRect(345f, 785f, 75f, 50f), bar.FilledRect());
        Assert.Equal(UIDrawKind.Text, title.Kind);
        Assert.Equal("LEVEL 12", title.Text);
        Assert.Equal(32f, title.FontSize);
        Assert.Equal(2f, title.OutlineWidth);
        Assert.Equal(TextAlignment.MiddleCenter, title.Alignment);
    }

    /// <summary>
    /// Vertical origin 0 is the bottom edge, which has the larger y: half of 100 leaves y 250 to
    /// 300. Origin 1 keeps the top at 200. A radial fill returns the whole rectangle whatever the
    /// amount, since its shape comes from RadialArc.
    /// </summary>
    [Theory]
    [InlineData(ImageFillMethod.Vertical, 0, 0.5f, 100f, 250f, 200f, 50f)]
    [InlineData(ImageFillMethod.Vertical, 1, 0.5f, 100f, 200f, 200f, 50f)]
    [InlineData(ImageFillMethod.Horizontal, 0, 0.75f, 100f, 200f, 150f, 100f)]
    [InlineData(ImageFillMethod.Radial360, 0, 0.3f, 100f, 200f, 200f, 100f)]
    public void FilledRectShowsTheFilledPart(ImageFillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        var item = ItemOf(new UIRect(100f, 200f, 200f, 100f), method, origin, amount);

        Assert.Equal(new UIRect(x, y, w, h), item.FilledRect());
    }

    /// <summary>
    /// Origins 0, 1 and 2 start at 90, 0 and 270 degrees. The sweep is the amount times 360,
    /// positive when clockwise and negative otherwise.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0.25f, 90f, 90f)]
    [InlineData(2, true, 0.5f, 270f, 180f)]
    [InlineData(1, false, 1f, 0f, -360f)]
    public void RadialArcStartsAtTheOriginAndTurnsTheAskedWay(int origin, bool clockwise, float amount, float start, float sweep)
    {
        var item = ItemOf(new UIRect(0f, 0f, 10f, 10f), ImageFillMethod.Radial360, origin, amount);
        item.FillClockwise = clockwise;

        Assert.Equal((start, sweep), item.RadialArc());
    }

    [Fact]
    public void RotatedElementCarriesItsTurnAboutThePivot()
    {
        using var scene = new UIScene();
        var arrow = scene.Panel("Arrow", new Vector2(540f, 960f), new Vector2(40f, 200f));
        // The anchored position places the pivot, so moving the pivot to the bottom edge makes the
        // arrow stand on (540, 960) instead of being centred there.
        arrow.RectTransform.Pivot = new Vector2(0.5f, 0f);
        // A turn of +30 degrees about z is counter-clockwise in the y-up UI world.
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);

        scene.Frame();
        var item = scene.UI.DrawList[0];

        // The sign turns because window y points down. The rectangle is the unrotated one,
        // reaching from the pivot up to 960 - 200 = 760; whoever draws it applies the turn about
        // Pivot.
        Assert.Equal(-30f, item.Rotation, 3);
        Assert.Equal(new Vector2(540f, 960f), item.Pivot);
        Assert.Equal(40f, item.Rect.Width, 3);
        Assert.Equal(760f, item.Rect.Y, 3);
    }

    [Fact]
    public void SpriteSwapShowsTheStateSprite()
    {
        using var scene = new UIScene();
        var clicks = new List<string>();
        var button = scene.Button("Play", new Vector2(540f, 960f), new Vector2(300f, 120f), clicks);
        button.GetComponent<Image>()!.Sprite = "button";
        button.Transition = SelectableTransition.SpriteSwap;
        button.Sprites = new SpriteStates(null, "button-pressed", "button-off");

        scene.Press(UIScene.CentreOf(button));
        scene.Frame();
        Assert.Equal("button-pressed", scene.UI.DrawList[0].Sprite);
        scene.Release(UIScene.CentreOf(button));
        button.Interactable = false;
        scene.Frame();
        Assert.Equal("button-off", scene.UI.DrawList[0].Sprite);
        // The button is still not interactable here, yet the image's own sprite returns: the swap
        // never overwrote it.
        button.Transition = SelectableTransition.None;
        scene.Frame();
        Assert.Equal("button", scene.UI.DrawList[0].Sprite);
    }

    [Fact]
    public void MaskClipsWhatCrossesItsEdge()
    {
        using var scene = new UIScene();
        var mask = scene.Panel("Window", new Vector2(540f, 960f), new Vector2(400f, 400f));
        mask.SceneObject.AddComponent<RectMask>();
        // Placed from the mask's bottom-left corner, at window (340, 1160), so it spans x 640 to
        // 840 and crosses the mask's right edge at 740.
        scene.Panel("Crossing", new Vector2(400f, 200f), new Vector2(200f, 200f), mask.RectTransform);

        scene.Frame();
        var items = scene.UI.DrawList;

        Assert.False(items[0].Clipped);
        Assert.True(items[1].Clipped);
        Assert.Equal(new UIRect(340f, 760f, 400f, 400f), items[1].Clip);
        // Both points lie on the panel, but only x 700 is inside the clip; the pointer must not
        // hit what the mask hides.
        Assert.Equal("Crossing", scene.UI.Raycast(new Vector2(700f, 960f))?.Name);
        Assert.Null(scene.UI.Raycast(new Vector2(800f, 960f)));
    }

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        using var scene = new UIScene();
        var clicks = new List<string>();
        var group = scene.Panel("Panel", new Vector2(540f, 960f), new Vector2(900f, 1400f)).SceneObject.AddComponent<CanvasGroup>();
        group.SceneObject.AddComponent<RectMask>();
        for (int i = 0; i < 20; i++)
        {
            var b = scene.Button($"B{i}", new Vector2(450f, 100f + 60f * i), new Vector2(400f, 50f), clicks, group.GetComponent<RectTransform>());
            var label = b.RectTransform.CreateChild("Label").SceneObject.AddComponent<Text>();
            label.Content = "Claim";
            // A different angle for each button keeps rotated geometry in the measured path.
            b.Transform.LocalEulerAngles = new Vector3(0f, 0f, i);
        }
        // Warm-up over the same ten pointer positions as the measured loop, so that one-time work
        // such as growing buffers is done before counting starts.
        for (int i = 0; i < 10; i++)
        {
            scene.Hover(new Vector2(540f, 300f + i * 50f));
            scene.Frame();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            scene.Hover(new Vector2(540f, 300f + (i % 10) * 50f));
            scene.Frame();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One panel, 20 buttons and 20 labels; this shows that the frames measured did have items
        // to build.
        Assert.Equal(41, scene.UI.DrawList.Count);
    }

    /// <summary>
    /// Sets only what the fill geometry is computed from; a caller that needs a direction sets
    /// FillClockwise itself.
    /// </summary>
    private static UIDrawItem ItemOf(UIRect rect, ImageFillMethod method, int origin, float amount) => new()
    {
        Rect = rect,
        FillMethod = method,
        FillOrigin = origin,
        FillAmount = amount,
    };
}
