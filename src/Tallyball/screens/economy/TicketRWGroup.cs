using Tallyball.Engine;

namespace UI.Concretes.Tickets;

/// <summary>The ticket side of a rewarded offer: its button shows only while a ticket is held.</summary>
public sealed class TicketRWGroup : Behaviour
{
    public static event Action<bool>? OnActivateTicketRWGroupEvent;

    public SceneObject? ticketButton { get; set; }

    public static void InvokeActivateTicketRWGroupEvent(bool value) => OnActivateTicketRWGroupEvent?.Invoke(value);

    protected override void OnEnable()
    {
        OnActivateTicketRWGroupEvent += SetButtonActive;
        SetButtonActive(TicketController.TicketCount > 0);
    }

    protected override void OnDisable() => OnActivateTicketRWGroupEvent -= SetButtonActive;

    private void SetButtonActive(bool value) => ticketButton?.SetActive(value);
}
