using BriskAdPackage;
using Corvel.Scripts;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Idle;

namespace Idle.UI;

/// <summary>Leaves the idle factory: the "Idle_int" interstitial, then the next runner level.</summary>
public sealed class DoneButton : Behaviour
{
    public const string Placement = "Idle_int";
    public const string InteractionEvent = "interaction";

    private static readonly DataTypes[] InteractionKinds =
    [
        DataTypes.ButtonType, DataTypes.SoftCurrency, DataTypes.Tickets, DataTypes.Stars, DataTypes.FunnelLevel, DataTypes.IdleLevel,
    ];

    public Tallyball.Engine.UI.Button? button { get; set; }

    /// <summary>Raised when a press has been taken (before the interstitial).</summary>
    public static event Action? Pressed;

    private bool leaving;

    protected override void Awake()
    {
        button ??= GetComponent<Tallyball.Engine.UI.Button>();
        if (button is not null) button.Clicked += OnButtonClicked;
    }

    protected override void OnEnable() => leaving = false;

    public void OnButtonClicked()
    {
        // A second press while the interstitial is up would load the next level twice.
        if (leaving) return;
        leaving = true;
        Pressed?.Invoke();
        var analytics = IdleServices.Analytics;
        analytics.ValueChanged(DataTypes.AdType, Placement);
        var wrapper = BriskAdWrapper.Instance;
        if (IsAlive(wrapper)) wrapper!.ShowInterstitial(Leave, false, Placement);
        else Leave();
    }

    private void Leave()
    {
        var analytics = IdleServices.Analytics;
        analytics.ValueChanged(DataTypes.ButtonType, nameof(InteractableButtonTypes.StartFunnelLevel));
        analytics.Event(InteractionEvent, InteractionKinds);
        GameManager.Instance?.NextLevel();
        IdleManager.Instance?.AreaActivate(false);
    }
}
