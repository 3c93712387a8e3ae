using Corvel.Scripts;
using Tallyball.Core;

namespace BriskAdPackage;

public sealed partial class BriskAdController
{
    private static readonly DataTypes[] IntStatusKinds =
    [
        DataTypes.AdType, DataTypes.SoftCurrency, DataTypes.Tickets, DataTypes.TicketUsed, DataTypes.PlayTime,
        DataTypes.Count, DataTypes.FunnelLevel, DataTypes.IdleLevel, DataTypes.Stars,
    ];

    /// <summary>
    /// Shows an interstitial for the placement <paramref name="adType"/> when one is ready, the cooldown is over and the
    /// remote switch is on; <paramref name="action"/> runs when the game may go on, at once when nothing is shown.
    /// Every request counts, shown or not. Game code asks through <see cref="BriskAdWrapper"/>.
    /// </summary>
    public void ShowInterstitial(Action? action, string adType)
    {
        TotalInterstitialCount = StoredRange.Next(TotalInterstitialCount);
        SessionIntersitialCount += 1;
        Analytics.MultipleValueChanged(new OrderedDictionary<DataTypes, string?>
        {
            [DataTypes.SessionInterstitialCount] = Digits(SessionIntersitialCount),
            [DataTypes.TotalInterstitialCount] = Digits(TotalInterstitialCount),
        });

        if (adapter is not null && adapter.InterstitialStatus() && !isInterstitialOnCooldown && RemoteSettings.IsInterstitialActive)
        {
            Analytics.ValueChanged(DataTypes.AdType, adType);
            Host.SetTimeScale(0f);
            if (action is not null) interstitialClosed += action;
            interstitialClosed += SendIntStatusEvent;
            isInterstitialOnCooldown = true;
            adapter.ShowInterstitial();
            StartInterstitialCooldown();
            return;
        }
        Run(action, "interstitial");
        Host.SetTimeScale(1f);
    }

    /// <summary>Shows an interstitial if one is ready, whatever the cooldown and the remote switch; nothing is counted.</summary>
    public void ShowInterstitialWithoutInterval(Action? action)
    {
        if (adapter is not null && adapter.InterstitialStatus())
        {
            Host.SetTimeScale(0f);
            if (action is not null) interstitialClosed += action;
            isInterstitialOnCooldown = true;
            adapter.ShowInterstitial();
            StartInterstitialCooldown();
            return;
        }
        Run(action, "interstitial");
        Host.SetTimeScale(1f);
    }

    public void LoadInterstitial()
    {
        if (adapter is not null && !adapter.InterstitialStatus()) adapter.LoadInterstitial();
    }

    private void InterstitialLoadedInvoker() => Run(interstitialLoaded, "interstitial loaded");

    private void InterstitialClosedInvoker()
    {
        // The cooldown counts from the close.
        if (isInterstitialOnCooldown) StartInterstitialCooldown();
        Host.SetTimeScale(1f);
        // Taken before running, so a callback that asks for the next advert keeps its own close callback.
        var closed = interstitialClosed;
        interstitialClosed = null;
        Run(closed, "interstitial closed");
        LoadInterstitial();
    }

    private void SendIntStatusEvent() => Analytics.CustomEvent("intStatus", IntStatusKinds);
}
