using System.Numerics;
using Tallyball.Engine.UI;
using UI.Concretes.Tickets;

namespace Tallyball.Scenes.Screens;

// The ticket pill under the coin pill, shown while a ticket is held, and its "+1" bubble.
internal static class TicketCounterLayout
{
    public static readonly Vector2 PillSize = new(236f, 96f);
    public static readonly Vector2 BubbleSize = new(214f, 88f);

    public static void Build(RectTransform coinPill)
    {
        var display = SafeArea.Block(ScreenKit.Place(coinPill, "TicketDisplay", new Vector2(1f, 0f), PillSize,
            new Vector2(-PillSize.X * 0.5f, -PillSize.Y * 0.5f - 22f)));
        var pill = EconomyArt.Pill(display, "Pill", new Vector2(0.5f, 0.5f), PillSize, Vector2.Zero, EconomyArt.PillBody);
        ScreenKit.Icon(pill, "Ticket", "ticket", new Vector2(0f, 0.5f), new Vector2(138f, 138f), new Vector2(22f, 2f));
        var count = ScreenKit.Label(pill, "Count", "0", new Vector2(0.5f, 0.5f), new Vector2(120f, 80f), 62f, position: new Vector2(46f, 2f));

        // The "+1" pops up over its own pill, inside the top bar's column, never over a screen's title or stars.
        var bubble = ScreenKit.Place(display, "TicketEarned", new Vector2(0.5f, 0.5f), BubbleSize, Vector2.Zero);
        var group = bubble.SceneObject.AddComponent<CanvasGroup>();
        var body = EconomyArt.Pill(bubble, "Bubble", new Vector2(0.5f, 0.5f), BubbleSize, Vector2.Zero, ScreenPalette.Green);
        var label = ScreenKit.Label(body, "Text", "+1", new Vector2(0f, 0.5f), new Vector2(96f, 74f), 62f, position: new Vector2(62f, 2f));
        ScreenKit.Icon(body, "Ticket", "ticket", new Vector2(1f, 0.5f), new Vector2(100f, 100f), new Vector2(-58f, 2f));

        display.SceneObject.AddComponent(new TicketUI { ticketText = count, shownWhileHeld = pill.SceneObject });
        display.SceneObject.AddComponent(new TicketRewardPopup { bubble = bubble, group = group, label = label });
    }
}
