using BriskAdPackage;
using Quillfen.Data;
using Tallyball.Engine;
using Tallyball.Engine.Storage;
using Tallyball.Engine.Testing;
using Tallyball.Engine.UI;
using Tallyball.Scenes.Idle;
using Tallyball.Tests.Ads;

namespace Tallyball.Tests.Idle.Offers;

/// <summary>
/// The factory as the game scene builds it, shown, with the ad controller on a fake network whose rewarded adverts
/// the test finishes (or abandons) by hand.
/// </summary>
public sealed class OffersWorld : IDisposable
{
    public OffersWorld(int tutorialIndex = IdleStateSaver.LastTutorialStep + 1, Action? beforeBuild = null)
    {
        Factory = new FactoryWorld(() =>
        {
            StoreTutorial(tutorialIndex);
            beforeBuild?.Invoke();
            var obj = new SceneObject("BriskAds");
            Ads = obj.AddComponent<BriskAdController>();
            Ads.Host = Host;
            Ads.RemoteSettings = Switches;
            Ads.Analytics = AdAnalytics;
            Adapter = obj.AddComponent<FakeAdapter>();
            Ads.Initialize();
        });
    }

    public FactoryWorld Factory { get; }

    public TestWorld World => Factory.World;

    public BriskAdController Ads { get; private set; } = null!;

    public FakeAdapter Adapter { get; private set; } = null!;

    public TestAdHost Host { get; } = new();

    public FakeAdSwitches Switches { get; } = new();

    public RecordingAdAnalytics AdAnalytics { get; } = new();

    /// <summary>A stored idle record with the tutorial at <paramref name="index"/> and the factory's start money.</summary>
    public static void StoreTutorial(int index) =>
        Preferences.SetString(IdleFactoryBuilder.IdleStateKey,
            SaveHelper.Serialize(new IdleState { money = IdleFactoryBuilder.StartMoney, currentTutorialIndex = index }));

    /// <summary>The rewarded advert now on screen is watched to the end and closed.</summary>
    public void WatchAdvert()
    {
        Adapter.RaiseRewardedSucceed();
        Adapter.RaiseRewardedClosed();
        World.RunFrames(1);
        Adapter.RewardedReady = true;
    }

    /// <summary>The rewarded advert now on screen is closed early.</summary>
    public void AbandonAdvert()
    {
        Adapter.RaiseRewardedClosed();
        World.RunFrames(1);
        Adapter.RewardedReady = true;
    }

    public void Click(Button button) => button.Click();

    public static T Find<T>() where T : Component => EngineObject.FindObjectOfType<T>(includeInactive: true)!;

    public void Dispose() => Factory.Dispose();
}
