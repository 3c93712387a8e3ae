using QF.coinSystem.Manager;
using Tallyball.Engine;
using Tallyball.Engine.UI;
using UI.Concretes.Tickets;

namespace Tallyball.Scenes.Screens;

/// <summary>
/// The coin and ticket counters at the top right with the stars that fly into them, and the scene's coin manager and
/// ticket controller. Build it after the panels it must stay visible over (the win screen).
/// </summary>
public static class EconomyLayout
{
    public static void Build(RectTransform canvas)
    {
        var manager = new SceneObject("CoinManager");
        manager.AddComponent<CoinData>();
        manager.AddComponent<CoinManager>();
        var tickets = new SceneObject("TicketController");
        tickets.AddComponent<TicketController>();
        tickets.AddComponent<TicketSource>();

        var root = SafeArea.Screen(ScreenKit.Stretched(canvas, "Economy"), "TopBar");
        var panel = CoinCounterLayout.Build(root);
        TicketCounterLayout.Build(panel.SceneObject.GetComponent<RectTransform>()!);
    }
}
