using Tallyball.Engine;
using Tallyball.Engine.UI;
using UI.Concretes.Tickets;

namespace Tallyball.Scenes.Screens;

/// <summary>
/// The ticket button of a claim group: shown when the group opens with a ticket to spend; a press takes the reward
/// and spends one ticket.
/// </summary>
public sealed class TicketClaimButton : Behaviour
{
    public const string TicketsKey = "Tickets";

    public Button? button { get; set; }

    public Action? rewardAction { get; set; }

    protected override void OnEnable()
    {
        if (button == null) return;
        button.Clicked += Claim;
        button.SceneObject.SetActive(Math.Max(0, Engine.Storage.Preferences.GetInt(TicketsKey, 0)) > 0);
    }

    protected override void OnDisable()
    {
        if (button != null) button.Clicked -= Claim;
    }

    private void Claim()
    {
        if (button != null) button.Interactable = false;
        rewardAction?.Invoke();
        TicketController.InvokeTicketAddEvent(-1);
    }
}
