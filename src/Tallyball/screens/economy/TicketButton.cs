using Tallyball.Engine;
using Tallyball.Engine.UI;

namespace UI.Concretes.Tickets;

/// <summary>Takes a screen's rewarded offer for one ticket instead of an advert.</summary>
public sealed class TicketButton : Behaviour
{
    private Button? bound;

    // The screen's ticket handler: grants the reward and moves the screen on.
    public event Action? rewardAction;

    public Button? Button { get; set; }

    protected override void Awake()
    {
        Button ??= GetComponent<Button>();
        bound = Button;
        if (bound != null) bound.Clicked += Claim;
    }

    // A second tap before the screen moves on must not spend a second ticket; showing the button again re-arms it.
    protected override void OnEnable()
    {
        if (Button != null) Button.Interactable = true;
    }

    protected override void OnDestroy()
    {
        if (bound != null) bound.Clicked -= Claim;
    }

    public void Claim()
    {
        if (Button != null) Button.Interactable = false;
        rewardAction?.Invoke();
        TicketController.InvokeTicketAddEvent(-1);
    }
}
