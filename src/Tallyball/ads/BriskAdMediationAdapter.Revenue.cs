/*
 * Counts and reports the revenue of each paid impression. SubscribeRevenue attaches one handler to
 * the interstitial, rewarded and banner revenue events while the adapter is enabled; the handler
 * adds the amount to the stored running total, then reports it to the game's analytics,
 * attribution and cloud analytics.
 */
using System.Globalization;
using Corvel.Scripts;
using Tallyball.Engine.Logging;
using Tallyball.Platform;

namespace BriskAdPackage;

public sealed partial class BriskAdMediationAdapter
{
    public const string Currency = "USD";
    public const string AdMobNetworkName = "Google AdMob";

    private static readonly DataTypes[] RevenueKinds = [DataTypes.RevenueType, DataTypes.AdRevenue, DataTypes.Currency];

    private void SubscribeRevenue()
    {
        // OnEnable, Initialize and the Sdk setter can each get here; a second subscription would
        // count every impression twice.
        if (revenueSubscribed) return;
        revenueSubscribed = true;
        var s = Sdk;
        s.InterstitialRevenuePaid += OnAdRevenuePaidEvent;
        s.RewardedRevenuePaid += OnAdRevenuePaidEvent;
        s.BannerRevenuePaid += OnAdRevenuePaidEvent;
    }

    private void UnsubscribeRevenue()
    {
        // Clearing the flag lets the next OnEnable subscribe again.
        if (!revenueSubscribed || sdk is null) return;
        revenueSubscribed = false;
        sdk.InterstitialRevenuePaid -= OnAdRevenuePaidEvent;
        sdk.RewardedRevenuePaid -= OnAdRevenuePaidEvent;
        sdk.BannerRevenuePaid -= OnAdRevenuePaidEvent;
    }

    private void OnAdRevenuePaidEvent(AdImpression adInfo)
    {
        double revenue = adInfo.Revenue;
        // NaN, an infinity or a negative amount would spoil the stored total for later sessions
        // too, so it is dropped before anything is written or sent. Zero passes and is reported.
        if (!double.IsFinite(revenue) || revenue < 0)
        {
            PlatformLog.Warning(LogTag, $"An impression reported the revenue {revenue.ToString(CultureInfo.InvariantCulture)}; it is not counted.");
            return;
        }
        float cumulative = Cummulative_AD_Revenue + (float)revenue;
        Cummulative_AD_Revenue = cumulative;

        string revenueText = revenue.ToString(CultureInfo.InvariantCulture);
        // The values must be set before CustomEvent, which sends the current values of the kinds
        // it is given.
        Analytics.MultipleValueChanged(new OrderedDictionary<DataTypes, string?>
        {
            [DataTypes.RevenueType] = "AdRevenue",
            [DataTypes.AdRevenue] = revenueText,
            [DataTypes.Currency] = Currency,
            [DataTypes.Cummulative_Ad_Revenue] = cumulative.ToString(CultureInfo.InvariantCulture),
        });
        Analytics.CustomEvent("Revenue", RevenueKinds);
        Analytics.TrackAdRevenue(new AttributionAdRevenue(AttributionRevenueSource, revenue, Currency, adInfo.NetworkName,
            adInfo.AdUnitIdentifier, adInfo.Placement));
        // Here the value goes as a number, not text, and only the AdMob network name is rewritten;
        // other names pass unchanged.
        Analytics.CloudEvent("ad_impression",
        [
            CloudParameter.Of("ad_platform", Sdk.PlatformName),
            CloudParameter.Of("ad_source", adInfo.NetworkName == AdMobNetworkName ? "admob" : adInfo.NetworkName),
            CloudParameter.Of("ad_unit_name", adInfo.AdUnitIdentifier),
            CloudParameter.Of("ad_format", adInfo.AdFormat),
            CloudParameter.Of("value", revenue),
            CloudParameter.Of("currency", Currency),
        ]);
    }
}
