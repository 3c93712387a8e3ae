/*
 * Builds the rating card under the given canvas and returns its RateUsPanel with the root switched
 * off, so the card is unseen until that root is activated. The store page decides the wording and
 * the cancel button's look: with no page the card only thanks the player. Build wires the click
 * sounds itself and passes the buttons, the page and the link opener to the panel.
 */
using System.Numerics;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine.UI;
using Tallyball.Platform.Network;
using static Tallyball.Scenes.Screens.ScreenKit;

namespace Tallyball.Scenes.Screens;

/// <summary>The one-time rating card over a dimmed screen: a ribbon title, five stars, rate and not-now buttons.</summary>
public static class RateUsLayout
{
    public const string Title = "ENJOYING TALLYBALL?";
    public const string AskText = "Give us five stars and\ntell the world!";
    public const string ThanksText = "Thanks for playing!\nMore levels are on the way.";
    public const string YesText = "RATE US";
    public const string CancelText = "NOT NOW";

    private static readonly Vector2 CardSize = new(900f, 980f);

    public static RateUsPanel Build(RectTransform canvas, Uri? storePage, IWebLinkOpener opener)
    {
        var root = SafeArea.Screen(Stretched(canvas, "RateUsPanel"), "RateUs");
        Dimmer(root);
        // The card sits 60 units above centre. When FitToParent shrinks it to the parent's height
        // less 300, that leaves 210 free below, clear of the 160 banner strip, and 90 above,
        // enough for the ribbon's 75.
        var card = SafeArea.Block(Place(root, "Card", new Vector2(0.5f, 0.5f), CardSize, new Vector2(0f, FitToParent.BannerRoom * 0.5f - 20f)));
        Fill(card, ScreenPalette.Card, 72f, 8f);
        card.SceneObject.AddComponent<FitToParent>();

        var ribbon = Place(card, "Ribbon", new Vector2(0.5f, 1f), new Vector2(CardSize.X + 60f, 170f), new Vector2(0f, -10f));
        Fill(ribbon, ScreenPalette.Orange, 56f, 8f);
        Label(ribbon, "Title", Title, new Vector2(0.5f, 0.5f), new Vector2(CardSize.X - 20f, 120f), 70f);

        Stars(card);
        var message = Label(card, "Message", storePage is null ? ThanksText : AskText, new Vector2(0.5f, 0.5f), new Vector2(CardSize.X - 120f, 170f), 52f,
            ScreenPalette.Ink, new Vector2(0f, -20f));
        message.OutlineWidth = 0f;

        var yes = Button(card, "Yes", YesText, new Vector2(0.5f, 0f), new Vector2(600f, 160f), ScreenPalette.Green, new Vector2(0f, 300f), 76f);
        // Beside a rate button, cancel is small and grey, spanning 65 to 175 units above the
        // card's bottom, under the other's 220. With no store page it is the larger blue button,
        // centred at 250.
        var cancelPlace = storePage is null ? new Vector2(0f, 250f) : new Vector2(0f, 120f);
        var cancelSize = storePage is null ? new Vector2(520f, 150f) : new Vector2(420f, 110f);
        var cancel = Button(card, "Cancel", CancelText, new Vector2(0.5f, 0f), cancelSize, storePage is null ? ScreenPalette.Blue : ScreenPalette.Grey,
            cancelPlace, storePage is null ? 64f : 50f);
        yes.Clicked += SettingsLayout.PlayClick;
        cancel.Clicked += SettingsLayout.PlayClick;

        var panel = root.SceneObject.AddComponent<RateUsPanel>();
        panel.yesButton = yes;
        panel.cancelButton = cancel;
        panel.storeAddress = storePage;
        panel.opener = opener;
        root.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Lays the stars in an arch around the middle one: sizes run 126, 148, 170, 148, 126 and
    /// heights 144, 186, 200, 186, 144, with centres 158 units apart.
    /// </summary>
    private static void Stars(RectTransform card)
    {
        for (int i = 0; i < 5; i++)
        {
            int fromMiddle = Math.Abs(i - 2);
            float size = 170f - fromMiddle * 22f;
            var position = new Vector2((i - 2) * 158f, 200f - fromMiddle * fromMiddle * 14f);
            Icon(card, "Star" + i, "star", new Vector2(0.5f, 0.5f), new Vector2(size, size), position);
        }
    }
}
