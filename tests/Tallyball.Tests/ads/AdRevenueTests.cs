/*
 * Feeds paid impressions through a fake mediation SDK and checks where the adapter sends the
 * revenue: the stored running total, the analytics values and events, the attribution record and
 * the cloud event. The constructor starts the adapter scene before each test, so the SDK callbacks
 * are already connected when a test pays.
 */
using BriskAdPackage;
using Corvel.Scripts;
using Tallyball.Core;
using Tallyball.Engine.Storage;
using Tallyball.Platform;
using Tallyball.Platform.Ads;

namespace Tallyball.Tests.Ads;

public sealed class AdRevenueTests : IDisposable
{
    private readonly AdapterScene ads = new();

    public AdRevenueTests() => ads.Started();

    public void Dispose() => ads.Dispose();

    [Fact]
    public void ImpressionAddsItsRevenueAndReportsIt()
    {
        ads.Sdk.PayInterstitial(FakeMediationSdk.Impression(AdapterScene.InterstitialUnit, AdFormats.Interstitial, 0.0125));

        // The total starts from nothing here, so it equals the single impression.
        Assert.Equal(0.0125f, Preferences.GetFloat(StoredKeys.CumulativeAdRevenue), 6);
        Assert.Equal("AdRevenue", ads.Analytics.Value(DataTypes.RevenueType));
        Assert.Equal("0.0125", ads.Analytics.Value(DataTypes.AdRevenue));
        Assert.Equal("USD", ads.Analytics.Value(DataTypes.Currency));
        Assert.Equal("0.0125", ads.Analytics.Value(DataTypes.Cummulative_Ad_Revenue));
        var revenue = Assert.Single(ads.Analytics.Events, e => e.Name == "Revenue");
        // The running total is reported as a value but is not part of the Revenue event.
        Assert.Equal([DataTypes.RevenueType, DataTypes.AdRevenue, DataTypes.Currency], revenue.Kinds);
        Assert.Equal(new AttributionAdRevenue(BriskAdMediationAdapter.AttributionRevenueSource, 0.0125, "USD", "Local Network",
            AdapterScene.InterstitialUnit, ""), Assert.Single(ads.Analytics.Revenues));
    }

    [Fact]
    public void ImpressionsOfEveryFormatAddUpOnTheStoredTotal()
    {
        // Written after the adapter has started, so the total must be read from the store when an
        // impression arrives: 1.5 + 0.0125 + 0.02 + 0.001 = 1.5335.
        Preferences.SetFloat(StoredKeys.CumulativeAdRevenue, 1.5f);

        ads.Sdk.PayInterstitial(FakeMediationSdk.Impression(AdapterScene.InterstitialUnit, AdFormats.Interstitial, 0.0125));
        ads.Sdk.PayRewarded(FakeMediationSdk.Impression(AdapterScene.RewardedUnit, AdFormats.Rewarded, 0.02));
        ads.Sdk.PayBanner(FakeMediationSdk.Impression(AdapterScene.BannerUnit, AdFormats.Banner, 0.001));

        Assert.Equal(1.5335f, BriskAdMediationAdapter.Cummulative_AD_Revenue, 5);
        Assert.Equal(3, ads.Analytics.EventCount("Revenue"));
        Assert.Equal(3, ads.Analytics.Revenues.Count);
    }

    /// <summary>
    /// Only the exact spelling is shortened; the match is case-sensitive, and other names pass
    /// through unchanged.
    /// </summary>
    [Theory]
    [InlineData("Google AdMob", "admob")]
    [InlineData("google admob", "google admob")]
    [InlineData("Local Network", "Local Network")]
    public void CloudImpressionNamesAdMobShortly(string network, string source)
    {
        ads.Sdk.PayRewarded(FakeMediationSdk.Impression(AdapterScene.RewardedUnit, AdFormats.Rewarded, 0.02, network));

        var (name, parameters) = Assert.Single(ads.Analytics.CloudEvents);
        Assert.Equal("ad_impression", name);
        Assert.Equal(
            [
                CloudParameter.Of("ad_platform", "FakeMediation"),
                CloudParameter.Of("ad_source", source),
                CloudParameter.Of("ad_unit_name", AdapterScene.RewardedUnit),
                CloudParameter.Of("ad_format", AdFormats.Rewarded),
                CloudParameter.Of("value", 0.02),
                CloudParameter.Of("currency", "USD"),
            ],
            parameters);
    }

    /// <summary>
    /// A NaN or infinity added once would spoil the stored total for good, and a negative amount
    /// would lower it. Such an impression does not even create the key, and no attribution record
    /// is sent.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(-0.5)]
    [InlineData(double.PositiveInfinity)]
    public void UnusableRevenueIsNotCounted(double revenue)
    {
        ads.Sdk.PayInterstitial(FakeMediationSdk.Impression(AdapterScene.InterstitialUnit, AdFormats.Interstitial, revenue));

        Assert.False(Preferences.HasKey(StoredKeys.CumulativeAdRevenue));
        Assert.Empty(ads.Analytics.Revenues);
    }

    [Fact]
    public void DisabledAdapterStopsCountingImpressions()
    {
        // The impression paid while disabled is lost, not held back for later. The single record
        // also shows that enabling again connects the callback once, since a double connection
        // would count the second impression twice.
        ads.Adapter.Enabled = false;
        ads.Sdk.PayInterstitial(FakeMediationSdk.Impression(AdapterScene.InterstitialUnit, AdFormats.Interstitial, 0.01));
        ads.Adapter.Enabled = true;
        ads.Sdk.PayInterstitial(FakeMediationSdk.Impression(AdapterScene.InterstitialUnit, AdFormats.Interstitial, 0.01));

        Assert.Single(ads.Analytics.Revenues);
    }
}
