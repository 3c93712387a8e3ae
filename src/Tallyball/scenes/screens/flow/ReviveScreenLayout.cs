/*
 * Lays out the overlay that offers a revive and stores its groups, rings, texts and button on a
 * RevivePanelController. The main group holds everything, with the sub group, the revives counter
 * and the swipe hint inside it, so each part can be faded separately under one parent. Hidden
 * prepares the two nested groups and Ring makes the countdown discs. No countdown runs here; the
 * controller receives only the parts.
 */
using System.Numerics;
using QF_UIPack.Scripts.Concretes.RevivePanel;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;

namespace Tallyball.Scenes.Screens;

/// <summary>
/// The revive overlay: a countdown inside two draining rings with the revive button (main and sub layer), the revives
/// left (resurrect layer) and the swipe hint. Everything starts see-through and lets presses pass.
/// </summary>
public static class ReviveScreenLayout
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static RevivePanelController Build(RectTransform canvas)
    {
        var root = SafeArea.Screen(ScreenKit.Stretched(canvas, "RevivePanel"), "Revive");
        var revive = root.SceneObject.AddComponent<RevivePanelController>();

        var main = ScreenKit.Stretched(root, "Main");
        revive.mainPanelCanvasGroup = Hidden(main);
        ScreenKit.Dimmer(main, 0.5f);

        var sub = ScreenKit.Stretched(main, "Sub");
        revive.subPanelCanvasGroup = Hidden(sub);
        SafeArea.Block(ScreenKit.Label(sub, "Title", "REVIVE?", Centre, new Vector2(700f, 140f), 110f, ScreenPalette.Yellow, new Vector2(0f, 420f)).RectTransform);
        // The rings are full discs stacked by creation order: 420, then 340, then the middle plate
        // of 280. Each covers the centre of the one before, leaving bands 40 and 30 wide, so
        // reordering them would hide the smaller ones.
        revive.fillImage1 = Ring(sub, "Ring Outer", 420f, ScreenPalette.Orange);
        revive.fillImage2 = Ring(sub, "Ring Inner", 340f, ScreenPalette.Yellow);
        var middle = ScreenKit.Place(sub, "Middle", Centre, new Vector2(280f, 280f), new Vector2(0f, 120f));
        // This rect draws nothing. It gives SafeArea one block of 440 around all three discs, 10
        // wider than the outer ring on each side, instead of a block per disc.
        SafeArea.Block(ScreenKit.Place(sub, "Rings", Centre, new Vector2(440f, 440f), new Vector2(0f, 120f)));
        ScreenKit.Fill(middle, ScreenPalette.Panel, 140f, 6f);
        revive.reviveTimeText = ScreenKit.Label(middle, "Time", "5", Centre, new Vector2(220f, 200f), 170f);
        revive.reviveButton = FlowKit.ChunkyButton(sub, "ReviveButton", "REVIVE", Centre, new Vector2(520f, 150f), ScreenPalette.Green,
            new Vector2(0f, -230f), 72f);
        SafeArea.Block(revive.reviveButton.RectTransform.Parent!);
        // The caption must be the button's first child. It shifts right to make room for the
        // advert badge, which spans 30 to 130 from the left edge.
        var caption = revive.reviveButton.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!;
        caption.AnchoredPosition = new Vector2(45f, 0f);
        ScreenKit.Icon(revive.reviveButton.RectTransform, "AdvertBadge", "advertbadge", new Vector2(0f, 0.5f), new Vector2(100f, 100f), new Vector2(80f, 0f));

        var resurrect = SafeArea.Block(ScreenKit.Place(main, "Resurrect", new Vector2(0.5f, 1f), new Vector2(420f, 130f), new Vector2(0f, -380f)));
        revive.resurrectPanel = resurrect.SceneObject.AddComponent<CanvasGroup>();
        revive.resurrectPanel.Alpha = 0f;
        ScreenKit.Fill(resurrect, ScreenPalette.Purple, 65f, 6f);
        ScreenKit.Label(resurrect, "Label", "REVIVES", new Vector2(0f, 0.5f), new Vector2(250f, 90f), 56f, position: new Vector2(150f, 0f));
        revive.reviveCounterText = ScreenKit.Label(resurrect, "Counter", "0", new Vector2(1f, 0.5f), new Vector2(110f, 100f), 80f,
            ScreenPalette.Yellow, new Vector2(-80f, 0f));

        var swipe = SafeArea.Block(ScreenKit.Place(main, "SwipeToStart", new Vector2(0.5f, 0f), new Vector2(700f, 130f), new Vector2(0f, 520f)));
        revive.swipeToStartPanel = swipe.SceneObject.AddComponent<CanvasGroup>();
        // The hint must not catch the swipe it asks for. Its own alpha is left alone, so at the
        // start it is unseen only because the main group is at zero.
        revive.swipeToStartPanel.BlocksRaycasts = false;
        ScreenKit.Label(swipe, "Text", "SWIPE TO GO ON", Centre, new Vector2(680f, 110f), 72f);
        return revive;
    }

    private static CanvasGroup Hidden(RectTransform rt)
    {
        var group = rt.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        // Alpha alone would leave an invisible layer that still takes presses, so input is
        // switched off too. Whoever shows the group must restore all the flags it needs.
        group.Interactable = false;
        group.BlocksRaycasts = false;
        return group;
    }

    private static Image Ring(RectTransform parent, string name, float size, Color color)
    {
        var rt = ScreenKit.Place(parent, name, Centre, new Vector2(size, size), new Vector2(0f, 120f));
        var image = ScreenKit.Fill(rt, color, size * 0.5f, 8f);
        image.FillMethod = ImageFillMethod.Radial360;
        image.FillOrigin = 2;
        // Both rings start full and share one fill origin, so equal amounts keep their ends at the
        // same angle.
        image.FillAmount = 1f;
        return image;
    }
}
