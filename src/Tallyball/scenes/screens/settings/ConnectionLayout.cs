/*
 * Builds the offline card on a canvas of its own and hands back the InternetConnectionCheckUI that
 * holds its parts. The card's panel and the dimmer both start off, while the root carrying the
 * component is left active. Build copies the scaling of the screens' canvas, lays out the card
 * with the ScreenKit helpers, then fills in the component's fields.
 */
using System.Numerics;
using Tallyball.Engine.UI;
using Tallyball.Platform.Network;
using Tallyball.Screens;
using static Tallyball.Scenes.Screens.ScreenKit;

namespace Tallyball.Scenes.Screens;

/// <summary>
/// The blocking "no connection" card, on its own canvas above every screen (adverts stay above it), so whatever
/// else is open the player cannot play past it.
/// </summary>
public static class ConnectionLayout
{
    public const int SortOrder = 20000;
    public const string Title = "NO CONNECTION";
    public const string Message = "Check your internet connection\nand try again.";
    public const string TryAgainText = "TRY AGAIN";

    private static readonly Vector2 CardSize = new(880f, 900f);

    public static InternetConnectionCheckUI Build(RectTransform screens, NetworkReachability reachability)
    {
        var canvas = Canvas.Create("ConnectionCanvas", SortOrder);
        // With no canvas to copy from, the new one keeps its default scaling.
        if (screens.Canvas is { } like)
        {
            canvas.ReferenceResolution = like.ReferenceResolution;
            canvas.MatchWidthOrHeight = like.MatchWidthOrHeight;
            // Either the flag or a CanvasFit component on the screens' canvas makes this one fit
            // inside the window, so both scale alike.
            canvas.FitInside = like.FitInside || like.GetComponent<CanvasFit>() is not null;
        }
        var root = SafeArea.Screen(Stretched(canvas.RectTransform, "InternetConnectionCheck"), "Connection");
        var check = root.SceneObject.AddComponent<InternetConnectionCheckUI>();
        check.reachability = reachability;
        check.BGImage = Dimmer(root, 0.78f);
        check.BGImage.Enabled = false;

        var panel = Stretched(root, "ConnectionFailedPanel");
        var card = SafeArea.Block(Place(panel, "Card", new Vector2(0.5f, 0.5f), CardSize, new Vector2(0f, FitToParent.BannerRoom * 0.5f - 20f)));
        Fill(card, ScreenPalette.Card, 72f, 8f);
        card.SceneObject.AddComponent<FitToParent>();
        // 60 units wider than the card, so it sticks out 30 on each side; centred 10 below the top
        // edge, it rises 75 above it.
        var ribbon = Place(card, "Ribbon", new Vector2(0.5f, 1f), new Vector2(CardSize.X + 60f, 170f), new Vector2(0f, -10f));
        Fill(ribbon, ScreenPalette.Red, 56f, 8f);
        Label(ribbon, "Title", Title, new Vector2(0.5f, 0.5f), new Vector2(CardSize.X - 40f, 120f), 76f);

        var badge = Place(card, "Badge", new Vector2(0.5f, 0.5f), new Vector2(280f, 280f), new Vector2(0f, 150f));
        Fill(badge, ScreenPalette.Blue, 140f, 8f);
        Icon(badge, "Icon", "wifioff", new Vector2(0.5f, 0.5f), new Vector2(210f, 210f));
        var message = Label(card, "Message", Message, new Vector2(0.5f, 0.5f), new Vector2(CardSize.X - 100f, 160f), 50f, ScreenPalette.Ink, new Vector2(0f, -100f));
        // Label outlines text of size 48 or more by 4 units; this text is already dark, so the
        // outline is removed.
        message.OutlineWidth = 0f;

        check.tryAgainButton = Button(card, "TryAgain", TryAgainText, new Vector2(0.5f, 0f), new Vector2(600f, 160f), ScreenPalette.Green,
            new Vector2(0f, 150f), 72f);
        check.tryAgainButton.Clicked += SettingsLayout.PlayClick;
        check.connecitonFailedPanel = panel.SceneObject;
        // Only the panel is switched off, since the component sits on the root above it.
        panel.SceneObject.SetActive(false);
        return check;
    }
}
