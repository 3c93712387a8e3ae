/*
 * Builds the bonus level offer and, through BonusWinLayout, the bonus win screen on the shared
 * canvas, both switched off. The offer's parts are placed first, then its two buttons are handed
 * to a BonusLevelPopup on the same root. Last, a ModalCover is filled with the win screen's own
 * controls, which are looked up in the scene at that moment, so WinLayout has to build before this
 * does.
 */
using System.Numerics;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine.UI;

namespace Tallyball.Scenes.Screens;

/// <summary>The bonus level offer and the bonus level's win screen; both start hidden.</summary>
public static class BonusLayout
{
    public static void Build(RectTransform canvas)
    {
        Popup(canvas);
        BonusWinLayout.Build(canvas);
    }

    private static void Popup(RectTransform canvas)
    {
        var root = SafeArea.Screen(ScreenKit.Stretched(canvas, "BonusLevelPopup"), "BonusPopup");
        // Switched off before its children are placed; nothing in this class switches it on again.
        root.SceneObject.SetActive(false);
        ScreenKit.Dimmer(root, 0.65f);
        var centre = new Vector2(0.5f, 0.5f);
        var card = SafeArea.Block(ScreenKit.Place(root, "Card", centre, new Vector2(860f, 900f), new Vector2(0f, 80f)));
        ScreenKit.Fill(card, ScreenPalette.Card, 80f, 10f);
        var ribbon = ScreenKit.Place(card, "Ribbon", new Vector2(0.5f, 1f), new Vector2(900f, 170f), new Vector2(0f, -20f));
        ScreenKit.Fill(ribbon, ScreenPalette.Purple, 70f, 10f);
        ScreenKit.Label(ribbon, "Title", "BONUS LEVEL!", centre, new Vector2(820f, 140f), 104f, ScreenPalette.Yellow);
        var glow = ScreenKit.Icon(card, "Glow", "star", centre, new Vector2(520f), new Vector2(0f, 60f));
        glow.Color = new Tallyball.Engine.Rendering.Color(1f, 0.84f, 0.2f, 0.35f);
        ScreenKit.Icon(card, "Star", "star", centre, new Vector2(300f), new Vector2(0f, 70f));
        ScreenKit.Icon(card, "StarLeft", "star", centre, new Vector2(150f), new Vector2(-250f, 10f));
        ScreenKit.Icon(card, "StarRight", "star", centre, new Vector2(150f), new Vector2(250f, 10f));
        ScreenKit.Label(card, "Hint", "Collect stars for coins!", centre, new Vector2(760f, 90f), 56f, ScreenPalette.Ink, new Vector2(0f, -160f))
            .OutlineWidth = 0f;
        var play = ScreenKit.Button(card, "Play", "PLAY", new Vector2(0.5f, 0f), new Vector2(560f, 180f), ScreenPalette.Green, new Vector2(0f, 130f), 88f);
        ScreenKit.Icon(play.RectTransform, "Advert", "advertbadge", new Vector2(0f, 1f), new Vector2(110f), new Vector2(24f, -14f));
        var noThanks = ScreenKit.Button(root, "NoThanks", "NO THANKS", centre, new Vector2(420f, 110f), ScreenPalette.Grey, new Vector2(0f, -480f), 52f);
        // Hidden on its own as well as with the root, so switching the popup on does not bring it
        // up; that takes a separate SetActive through the reference the popup holds.
        noThanks.SceneObject.SetActive(false);
        SafeArea.Block(noThanks.RectTransform);
        root.SceneObject.AddComponent(new BonusLevelPopup { playButton = play, noThanksButton = noThanks });
        // The win screen's own offer and ways on stay under the dimmer, unseen, while the offer is up.
        var cover = root.SceneObject.AddComponent<ModalCover>();
        // Inactive objects are searched too, because a win screen that is switched off would
        // otherwise be missed. With no WinPanel the cover list stays empty, and the null checks
        // allow a win screen without the slider or the button.
        if (Tallyball.Engine.EngineObject.FindObjectOfType<WinPanel>(includeInactive: true) is { } win)
        {
            if (win.RewardedSlider != null) cover.covered.Add(win.RewardedSlider.SceneObject);
            if (win.noThanksButton != null) cover.covered.Add(win.noThanksButton.SceneObject);
            foreach (var obj in win.defaultsliderObjects) cover.covered.Add(obj);
        }
    }
}
