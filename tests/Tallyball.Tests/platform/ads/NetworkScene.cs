/*
 * Builds the world and the local advert network that the advert tests share, and turns the
 * network's callbacks into data that can be compared. The constructor subscribes to the events
 * before a test can load anything, so no answer is missed. Callbacks go to Heard as short texts in
 * order of arrival, and paid impressions go to Paid. Tests move time through World, while
 * LoadAndWait and Click also run frames themselves.
 */
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Testing;
using Tallyball.Engine.UI;
using Tallyball.Platform;
using Tallyball.Platform.Ads;

namespace Tallyball.Tests.Platform.Ads;

/// <summary>A test world with a local advert network whose every callback is written to <see cref="Heard"/>.</summary>
public sealed class NetworkScene : IDisposable
{
    public const string Inter = "inter";
    public const string Rewarded = "rewarded";
    public const string Banner = "banner";

    public NetworkScene(LocalAdNetworkSettings? settings = null, int seed = 1)
    {
        World = new TestWorld(seed);
        Network = LocalAdNetwork.Create(settings ?? new LocalAdNetworkSettings());
        Listen(Network.Interstitial, "inter");
        Listen(Network.Rewarded, "rewarded");
        Network.Rewarded.ReceivedReward += (unit, _, _) => Heard.Add("rewarded reward " + unit);
        Network.Banner.Loaded += (unit, _) => Heard.Add("banner loaded " + unit);
        Network.Banner.LoadFailed += (unit, e) => Heard.Add($"banner failed {unit} {e.Code}");
        Network.Banner.Clicked += (unit, _) => Heard.Add("banner clicked " + unit);
        // Impressions are kept apart from Heard, so payments do not disturb the event order that
        // tests compare.
        Network.InterstitialRevenuePaid += i => Paid.Add(i);
        Network.RewardedRevenuePaid += i => Paid.Add(i);
        Network.BannerRevenuePaid += i => Paid.Add(i);
        Network.SdkInitialized += c => Heard.Add("initialized " + c.CountryCode);
    }

    public TestWorld World { get; }

    public LocalAdNetwork Network { get; }

    public List<string> Heard { get; } = new();

    public List<AdImpression> Paid { get; } = new();

    public UISystem UI => UISystem.Of(World.Host);

    /// <summary>Loads the unit and runs until the network answers.</summary>
    public void LoadAndWait(string unit, bool rewarded = false)
    {
        // The wait ends at the first new entry in Heard of whatever kind, a failed load included.
        // A unit that already holds an advert gives no answer, so the wait would run to its
        // 5-second limit.
        int before = Heard.Count;
        if (rewarded) Network.LoadRewardedAd(unit);
        else Network.LoadInterstitial(unit);
        World.RunUntil(() => Heard.Count > before, 5f, "the load answer");
    }

    /// <summary>Clicks the centre of <paramref name="element"/> through the scripted pointer and plays the click.</summary>
    public void Click(Component element)
    {
        // A click costs four frames in all, one before and three after, and running countdowns
        // advance by them too.
        World.RunFrames(1);
        var centre = element.SceneObject.GetComponent<RectTransform>()!.GetScreenRect().Center;
        World.ScriptedInput.Click(centre);
        World.RunFrames(3);
    }

    /// <summary>
    /// Finds the same point as Click does, but runs no frame and sends no input.
    /// </summary>
    public static Vector2 Centre(Component element) => element.SceneObject.GetComponent<RectTransform>()!.GetScreenRect().Center;

    public void Dispose() => World.Dispose();

    /// <summary>
    /// Gives both fullscreen formats the same wording, with kind in front and the unit at the end:
    /// unit "inter" loaded as an interstitial becomes "inter loaded inter". A failure adds its
    /// error code.
    /// </summary>
    private void Listen(FullscreenAdEvents events, string kind)
    {
        events.Loaded += (unit, _) => Heard.Add($"{kind} loaded {unit}");
        events.LoadFailed += (unit, e) => Heard.Add($"{kind} failed {unit} {e.Code}");
        events.Displayed += (unit, _) => Heard.Add($"{kind} displayed {unit}");
        events.Clicked += (unit, _) => Heard.Add($"{kind} clicked {unit}");
        events.Hidden += (unit, _) => Heard.Add($"{kind} hidden {unit}");
        events.DisplayFailed += (unit, e, _) => Heard.Add($"{kind} display failed {unit} {e.Code}");
    }
}
