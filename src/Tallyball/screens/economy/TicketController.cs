using QF.BaseBehaviour;

namespace UI.Concretes.Tickets;

// Skeleton: the owner of this folder fills it in.
public sealed class TicketController : BaseSceneBehaviour
{
    public static event Action<int>? OnTicketAdd;
    public static void InvokeTicketAddEvent(int ticketCount) => OnTicketAdd?.Invoke(ticketCount);
    public static int TicketCount { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }
    public void AddTicket(int count) => throw new NotImplementedException();
}
