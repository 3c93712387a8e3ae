/*
 * Checks which UI element receives the pointer and which events and clicks follow from it. Tests
 * lay out elements in a UIScene, move the pointer through it, then compare the names that clicked
 * buttons add to a shared list, or the event log of a Recorder component. Elements are placed with
 * y growing upwards from the bottom, while pointer positions have y growing downwards, so in the
 * 1920 high scene an element at y 1000 is pressed at y 920. Tests that pass ScriptedInput to the
 * scene need frames to play their script; the others call the scene's pointer methods directly.
 */
using System.Numerics;
using Tallyball.Engine.Input;

namespace Tallyball.Engine.UI;

public class PointerRoutingTest
{
    private static readonly Vector2 Size = new(400f, 200f);

    // Two buttons overlapping in x 500..700: Top is the later sibling, so it is drawn over Bottom.
    private static (UIScene Scene, Button Bottom, Button Top, List<string> Clicks) Overlapping()
    {
        var scene = new UIScene();
        var clicks = new List<string>();
        var bottom = scene.Button("Bottom", new Vector2(500f, 1000f), Size, clicks);
        var top = scene.Button("Top", new Vector2(700f, 1000f), Size, clicks);
        return (scene, bottom, top, clicks);
    }

    /// <summary>
    /// Bottom spans x 300 to 700 and Top 500 to 900, both at pointer y 820 to 1020. So x 600 hits
    /// both, while x 350 in the next field hits Bottom alone.
    /// </summary>
    private static readonly Vector2 Overlap = new(600f, 920f);
    private static readonly Vector2 BottomOnly = new(350f, 920f);

    [Fact]
    public void ClickInTheOverlapReachesOnlyTheTopMostButton()
    {
        var (scene, _, _, clicks) = Overlapping();
        using var _s = scene;

        scene.Click(Overlap);
        scene.Click(BottomOnly);

        Assert.Equal(["Top", "Bottom"], clicks);
    }

    [Fact]
    public void SiblingOrderDecidesWhichButtonIsOnTop()
    {
        var (scene, bottom, _, clicks) = Overlapping();
        using var _s = scene;

        // Moving Bottom behind Top in the sibling list draws it last, which makes it the first to
        // be hit.
        bottom.Transform.SetAsLastSibling();
        scene.Click(Overlap);

        Assert.Equal(["Bottom"], clicks);
    }

    [Fact]
    public void CanvasWithTheHigherSortOrderTakesThePointerFirst()
    {
        using var scene = new UIScene();
        var clicks = new List<string>();
        var popup = Canvas.Create("Popup", sortOrder: 10);
        scene.Button("OnPopup", new Vector2(540f, 960f), Size, clicks, popup.RectTransform);
        // This button is created last and at the same place, yet the popup's order of 10 puts it
        // behind. With -1 the popup drops below the main canvas and the same click reaches this
        // button.
        scene.Button("OnMain", new Vector2(540f, 960f), Size, clicks);

        scene.Click(new Vector2(540f, 960f));
        popup.SortOrder = -1;
        scene.Click(new Vector2(540f, 960f));

        Assert.Equal(["OnPopup", "OnMain"], clicks);
    }

    [Fact]
    public void NonInteractableButtonTakesNoClickAndStillShieldsTheOneBelow()
    {
        var (scene, _, top, clicks) = Overlapping();
        using var _s = scene;

        // Being disabled does not take the button out of hit testing. It still absorbs the click,
        // so Bottom does not receive one through it.
        top.Interactable = false;
        scene.Click(Overlap);

        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, top.State);
    }

    [Fact]
    public void GroupThatDoesNotBlockRaycastsLetsTheClickThrough()
    {
        var (scene, _, top, clicks) = Overlapping();
        using var _s = scene;
        var group = top.SceneObject.AddComponent<CanvasGroup>();

        group.BlocksRaycasts = false;
        scene.Click(Overlap);

        Assert.Equal(["Bottom"], clicks);
        // At x 850 Top is the sole button, so the answer also shows that an element in a
        // non-blocking group does not count as UI under the pointer.
        Assert.False(scene.UI.IsScreenPointOverUI(new Vector2(850f, 920f)));
    }

    [Fact]
    public void NonInteractableGroupTurnsOffItsButtonsButStillBlocks()
    {
        using var scene = new UIScene();
        var clicks = new List<string>();
        scene.Button("Below", new Vector2(540f, 960f), Size, clicks);
        var panel = scene.Panel("Panel", new Vector2(540f, 960f), new Vector2(800f, 800f));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        // The position is relative to the panel: (400, 400) is the middle of its 800 by 800 area,
        // so Inner, InPanel and Below share one centre on screen.
        var inner = scene.Element("Inner", new Vector2(400f, 400f), new Vector2(800f, 800f), panel.RectTransform);
        var innerGroup = inner.SceneObject.AddComponent<CanvasGroup>();
        var button = scene.Button("InPanel", new Vector2(400f, 400f), Size, clicks, inner);

        group.Interactable = false;
        scene.Click(new Vector2(540f, 960f));
        // Two things are shown by the empty list: InPanel is switched off by the outer group, and
        // the panel still keeps the click from reaching Below.
        Assert.Empty(clicks);
        Assert.False(button.IsInteractable());

        // A group that ignores its parents starts afresh.
        innerGroup.IgnoreParentGroups = true;
        scene.Click(new Vector2(540f, 960f));
        Assert.Equal(["InPanel"], clicks);
    }

    [Theory]
    [InlineData("raycast target off")]
    [InlineData("object inactive")]
    [InlineData("image disabled")]
    [InlineData("group blocks nothing")]
    public void ElementsThatDoNotTakeThePointerAreSkipped(string how)
    {
        var (scene, _, top, clicks) = Overlapping();
        using var _s = scene;
        var image = top.GetComponent<Image>()!;
        switch (how)
        {
            case "raycast target off": image.RaycastTarget = false; break;
            case "object inactive": top.SceneObject.SetActive(false); break;
            case "image disabled": image.Enabled = false; break;
            // The group sits on the root above both buttons, so Bottom is skipped as well and no
            // click is expected. The other cases remove Top alone and let Bottom take the click.
            default: scene.Root.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
        }

        scene.Click(Overlap);

        Assert.Equal(how == "group blocks nothing" ? [] : ["Bottom"], clicks);
    }

    [Fact]
    public void PressOnOneButtonAndReleaseOnAnotherClicksNeither()
    {
        using var scene = new UIScene();
        // The pointer travels 500 pixels here. With the normal threshold that would start a drag,
        // which cancels the click by itself; the huge value leaves the differing release target as
        // the deciding factor.
        scene.UI.DragThreshold = 10000f;
        var clicks = new List<string>();
        var a = scene.Button("A", new Vector2(300f, 960f), Size, clicks);
        var b = scene.Button("B", new Vector2(800f, 960f), Size, clicks);

        scene.Press(UIScene.CentreOf(a));
        scene.Move(UIScene.CentreOf(b));
        scene.Release(UIScene.CentreOf(b));

        Assert.Empty(clicks);
    }

    [Fact]
    public void LeavingAndComingBackBeforeTheReleaseStillClicks()
    {
        using var scene = new UIScene();
        // As the trip leads far from the button, the threshold is raised so that no drag begins
        // and cancels the click.
        scene.UI.DragThreshold = 10000f;
        var clicks = new List<string>();
        var a = scene.Button("A", new Vector2(300f, 960f), Size, clicks);

        scene.Press(UIScene.CentreOf(a));
        scene.Move(new Vector2(1000f, 100f));
        // While the pointer is away the button no longer looks pressed, though the press is
        // remembered until the release.
        Assert.Equal(SelectionState.Normal, a.State);
        scene.Move(UIScene.CentreOf(a));
        scene.Release(UIScene.CentreOf(a));

        Assert.Equal(["A"], clicks);
    }

    /// <summary>
    /// The default threshold lies between 9 and 11 pixels. Both moves end well inside the 400 wide
    /// button, so distance alone decides, and the outcome is either a click or the start of a drag.
    /// </summary>
    [Theory]
    [InlineData(9f, true)]
    [InlineData(11f, false)]
    public void MovingPastTheDragThresholdCancelsTheClick(float moved, bool clicked)
    {
        using var scene = new UIScene();
        var clicks = new List<string>();
        var button = scene.Button("A", new Vector2(540f, 960f), Size, clicks);
        var drag = button.SceneObject.AddComponent<Recorder>();
        var start = UIScene.CentreOf(button);

        scene.Press(start);
        scene.Move(start + new Vector2(moved, 0f));
        scene.Release(start + new Vector2(moved, 0f));

        Assert.Equal(clicked, clicks.Count == 1);
        Assert.Equal(!clicked, drag.Events.Contains("begin"));
    }

    [Fact]
    public void JoystickLikeAreaReceivesDownDragAndUpWherever()
    {
        using var scene = new UIScene();
        // Centred at y 480 and 960 high, the area fills the lower half of the screen, which is
        // pointer y 960 to 1920.
        var area = scene.Panel("StickArea", new Vector2(540f, 480f), new Vector2(1080f, 960f));
        // The panel is fully transparent and still receives the pointer, so visibility by alpha
        // plays no part in hit testing.
        area.Color = new Rendering.Color(1f, 1f, 1f, 0f);
        var stick = area.SceneObject.AddComponent<Recorder>();

        scene.Press(new Vector2(540f, 1500f));
        scene.Move(new Vector2(545f, 1500f));
        scene.Move(new Vector2(600f, 1400f));
        scene.Move(new Vector2(600f, 100f));
        scene.Release(new Vector2(600f, 100f));

        // The 5 px move stays under the threshold; the pointer leaves the area before the last move is delivered.
        Assert.Equal(["enter", "down", "potential", "begin", "drag 55,-100", "exit", "drag 0,-1300", "up", "end"], stick.Events);
        Assert.True(scene.UI.IsPointerOverUI is false);
    }

    [Fact]
    public void HoverHighlightsAndPressPressesTheButton()
    {
        using var scene = new UIScene();
        var clicks = new List<string>();
        var button = scene.Button("A", new Vector2(540f, 960f), Size, clicks);
        var centre = UIScene.CentreOf(button);

        scene.Hover(centre);
        Assert.Equal(SelectionState.Highlighted, button.State);
        Assert.True(scene.UI.IsPointerOverUI);

        scene.Press(centre);
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.True(scene.UI.PressStartedOverUI);

        // The tint fades to the pressed colour over the fade duration (0.1 s), in unscaled time.
        scene.Frame();
        float partway = scene.UI.DrawList[0].Color.R;
        Assert.InRange(partway, button.Colors.Pressed.R + 0.01f, button.Colors.Normal.R - 0.01f);
        // Together with the frame above this makes at least seven, about 0.117 s at 60 frames a
        // second, so the 0.1 s fade has finished.
        for (int i = 0; i < 6; i++) scene.Frame();
        Assert.Equal(button.Colors.Pressed, scene.UI.DrawList[0].Color);

        scene.Release(centre);
        // Releasing over the button would leave it highlighted; the pointer has to move off before
        // it returns to Normal.
        scene.Hover(new Vector2(10f, 10f));
        Assert.Equal(SelectionState.Normal, button.State);
        Assert.False(scene.UI.IsPointerOverUI);
    }

    [Fact]
    public void PointerFromTheDevicesIsKnownToBeOverUIBeforeBehavioursUpdate()
    {
        var clicks = new List<string>();
        var input = new ScriptedInput();
        using var scene = new UIScene(devices: input);
        scene.Button("Polled", new Vector2(540f, 960f), Size, clicks);
        var probe = new SceneObject("Probe").AddComponent<OverUIProbe>();

        // The click takes two frames, a press and a release over the button, and the third frame
        // presses at an empty spot.
        input.Click(new Vector2(540f, 960f)).Then(f =>
        {
            f.PointerPosition = new Vector2(20f, 20f);
            f.SetButton(0, true);
        });
        for (int i = 0; i < 3; i++) scene.Frame();

        // The third value matters most: the probe sees false in the very frame the pointer moves
        // away. If the UI handled the pointer after Update, every value would arrive a frame late.
        Assert.Equal([true, true, false], probe.Seen);
        Assert.Equal(["Polled"], clicks);
    }

    [Fact]
    public void TouchStandsInForTheMouse()
    {
        var clicks = new List<string>();
        var input = new ScriptedInput();
        using var scene = new UIScene(devices: input);
        scene.Button("Polled", new Vector2(540f, 960f), Size, clicks);

        // Tap drives a touch instead of the mouse button, and two frames of it must add up to one
        // ordinary click.
        input.Tap(new Vector2(540f, 960f));
        for (int i = 0; i < 2; i++) scene.Frame();

        Assert.Equal(["Polled"], clicks);
    }

    [Fact]
    public void FailingClickHandlerFailsTheStrictHost()
    {
        using var scene = new UIScene();
        var clicks = new List<string>();
        var button = scene.Button("A", new Vector2(540f, 960f), Size, clicks);
        button.Clicked += () => throw new InvalidOperationException("boom");

        // The handler's exception is not swallowed but comes out of the Click call as a
        // HookFailedException, whose message names the pointer hook that was running.
        var ex = Assert.Throws<HookFailedException>(() => scene.Click(UIScene.CentreOf(button)));
        Assert.Contains("OnPointerClick", ex.Message);
    }

    [Fact]
    public void ScaledAndRotatedButtonIsHitWhereItIsDrawn()
    {
        using var scene = new UIScene();
        var clicks = new List<string>();
        var button = scene.Button("A", new Vector2(540f, 960f), new Vector2(200f, 50f), clicks);
        // Turned a quarter and doubled, the 200 by 50 button is drawn 100 wide and 400 high: x 490
        // to 590, y 760 to 1160. The click at y 770 is inside, and the one at x 690 is outside.
        button.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        button.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        scene.Click(new Vector2(540f, 960f - 190f));
        scene.Click(new Vector2(540f + 150f, 960f));

        Assert.Equal(["A"], clicks);
    }

    /// <summary>
    /// Records, once per Update, whether the pointer was over UI at that moment, so the list has
    /// one entry for a frame.
    /// </summary>
    private sealed class OverUIProbe : Behaviour
    {
        public List<bool> Seen { get; } = new();

        protected override void Update() => Seen.Add(UISystem.Of(GameHost.Current).IsPointerOverUI);
    }

    /// <summary>
    /// Writes down the pointer and drag events in the order they arrive. Having the drag interfaces
    /// also makes its object a drag target, so adding it to a button lets a test see whether a drag
    /// began there.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
        IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();

        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
        public void OnInitializePotentialDrag(PointerEventData e) => Events.Add("potential");
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        public void OnDrag(PointerEventData e) => Events.Add($"drag {e.Delta.X},{e.Delta.Y}");
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }
}
