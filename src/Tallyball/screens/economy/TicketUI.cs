using System.Globalization;
using Tallyball.Engine;
using Tallyball.Engine.UI;

namespace UI.Concretes.Tickets;

/// <summary>A display of the ticket balance that follows every change while enabled.</summary>
public sealed class TicketUI : Behaviour
{
    public static event Action<int>? OnSetTicket;

    public Text? ticketText { get; set; }

    /// <summary>Shown only while the balance is above zero, when set.</summary>
    public SceneObject? shownWhileHeld { get; set; }

    public static void InvokeSetTicketEvent(int ticketCount) => OnSetTicket?.Invoke(ticketCount);

    protected override void OnEnable()
    {
        OnSetTicket += SetTicket;
        SetTicket(TicketController.TicketCount);
    }

    protected override void OnDisable() => OnSetTicket -= SetTicket;

    private void SetTicket(int ticketCount)
    {
        if (ticketText != null) ticketText.Content = ticketCount.ToString(CultureInfo.InvariantCulture);
        shownWhileHeld?.SetActive(ticketCount > 0);
    }
}
