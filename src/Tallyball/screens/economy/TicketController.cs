using System.Globalization;
using Corvel.Scripts;
using QF.BaseBehaviour;
using QF.coinSystem.Manager;
using Tallyball.Engine.Storage;

namespace UI.Concretes.Tickets;

/// <summary>The stored ticket balance; one per scene applies every change raised through <see cref="OnTicketAdd"/>.</summary>
public sealed class TicketController : BaseSceneBehaviour
{
    public const string TicketsKey = "Tickets";
    public const string TicketUsedKey = "TicketUsed";

    // Ticket buttons raise -1 here; the ticket source adds through AddTicket directly.
    public static event Action<int>? OnTicketAdd;

    public static void InvokeTicketAddEvent(int ticketCount) => OnTicketAdd?.Invoke(ticketCount);

    /// <summary>The balance; a negative stored value reads as 0.</summary>
    public static int TicketCount
    {
        get => Math.Max(0, Preferences.GetInt(TicketsKey, 0));
        set => Preferences.SetInt(TicketsKey, value);
    }

    /// <summary>Minus the number of tickets spent so far; only analytics reads it.</summary>
    public static int TicketUsed
    {
        get => Preferences.GetInt(TicketUsedKey, 0);
        set => Preferences.SetInt(TicketUsedKey, value);
    }

    protected override void Awake()
    {
        base.Awake();
        Report(DataTypes.Tickets, TicketCount);
        Report(DataTypes.TicketUsed, TicketUsed);
    }

    protected override void OnEnable() => OnTicketAdd += AddTicket;

    protected override void OnDisable() => OnTicketAdd -= AddTicket;

    protected override void Start() => TicketUI.InvokeSetTicketEvent(TicketCount);

    public void AddTicket(int count) => Apply(count);

    // Also the way in for sources that may run in a scene without a controller.
    internal static void Apply(int count)
    {
        if (count < 0)
        {
            TicketUsed = CoinMath.Add(TicketUsed, count);
            Report(DataTypes.TicketUsed, TicketUsed);
        }
        TicketCount = CoinMath.Add(TicketCount, count);
        int balance = TicketCount;
        TicketUI.InvokeSetTicketEvent(balance);
        Report(DataTypes.Tickets, balance);
    }

    private static void Report(DataTypes type, int value)
        => AnalyticsDataContainer.ValueChanged(type, value.ToString(CultureInfo.InvariantCulture));
}
