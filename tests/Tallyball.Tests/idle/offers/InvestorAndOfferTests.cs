/*
 * Tests the investor button and its panel, the ball offer, the money spray and the factory's timed
 * interstitial in a built factory with a fake advert network. A test opens an OffersWorld, raises
 * the level start where the investor button needs it, then advances simulated time and compares
 * the result with the components' own durations. Rewarded adverts end only when the test says so,
 * so the click and the payment are separate steps. Timed checks carry small margins because time
 * moves in whole frames.
 */
using System.Numerics;
using BriskAdPackage;
using Idle;
using Idle.Player;
using Idle.RewardedSystem;
using Idle.UI;
using QF.Base;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Logging;

namespace Tallyball.Tests.Idle.Offers;

public sealed class InvestorAndOfferTests : IDisposable
{
    private OffersWorld? offers;

    public void Dispose() => offers?.Dispose();

    /// <summary>
    /// Must come before the other helpers, which search the world it builds. Index 4 is the value
    /// of a finished tutorial, and the before action runs ahead of the advert controller's
    /// creation.
    /// </summary>
    private OffersWorld Open(int tutorialIndex = 4, Action? before = null)
    {
        offers = new OffersWorld(tutorialIndex, before);
        return offers;
    }

    private static InvestorButton Button => OffersWorld.Find<InvestorButton>();

    private static InvestorPanel Panel => OffersWorld.Find<InvestorPanel>();

    /// <summary>
    /// Raises the level start by hand and runs one frame so that listeners can act on it.
    /// </summary>
    private void Started()
    {
        EventManager.Instance!.IdleLevelStarted();
        offers!.World.RunFrames(1);
    }

    /// <summary>Runs until the button is shown; the seconds it took.</summary>
    private float UntilShown(float limit)
    {
        // Adds up frame steps, so the result is exact to one frame. It also returns once the limit
        // is reached, so a caller that relies on the button must check IsShown itself.
        float waited = 0f;
        while (!Button.IsShown && waited < limit)
        {
            offers!.World.RunFrames(1);
            waited += offers.World.Step;
        }
        return waited;
    }

    [Fact]
    public void TheButtonSlidesInAfterItsPauseCountsDownAndComesBackAfterTheLongerPause()
    {
        Open();
        var button = Button;
        var range = button._hideDurationMinMax;
        Started();
        float first = UntilShown(range.Y + 1f);
        Assert.True(button.IsShown, "never shown");
        // The pause may fall anywhere between the range's X and Y, so both ends are checked with a
        // tenth of a second to spare.
        Assert.InRange(first, range.X - 0.1f, range.Y + 0.1f);
        offers!.World.RunSeconds(InvestorButton.SlideSeconds + 0.05f);
        Assert.Equal(0f, button._rect!.AnchoredPosition.X, 1);

        offers.World.RunSeconds(5f);
        Assert.InRange(button._currentTimer, button._showDuration - 5.3f, button._showDuration - 4.7f);
        // The label rounds down to whole seconds: 14.8 seconds left reads "00:14".
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "00:{0:00}", (int)MathF.Floor(button._currentTimer)), button._timerText!.Content);
        // The fill grows with the time shown, and about five seconds have passed.
        Assert.InRange(button._fillImage!.FillAmount, 0.2f, 0.3f);

        offers.World.RunSeconds(button._showDuration);
        Assert.False(button.IsShown);
        offers.World.RunSeconds(InvestorButton.SlideSeconds + 0.05f);
        Assert.Equal(InvestorButton.HiddenX, button._rect.AnchoredPosition.X, 1);
        // The second wait has the same range as the first, with RestartPause added to both ends.
        float again = UntilShown(range.Y + InvestorButton.RestartPause + 1f);
        Assert.InRange(again, range.X + InvestorButton.RestartPause - 0.3f, range.Y + InvestorButton.RestartPause + 0.1f);
    }

    [Fact]
    public void TheButtonStaysAwayUntilTheTutorialIsDone()
    {
        // Step 2 is in the middle of the tutorial. Waiting five seconds beyond the longest pause
        // rules out that the button was merely late.
        Open(tutorialIndex: 2);
        Started();
        offers!.World.RunSeconds(Button._hideDurationMinMax.Y + 5f);
        Assert.False(Button.IsShown);
    }

    [Fact]
    public void ClosingThePanelWithoutWatchingResumesTheCountdownAndTakingTheRewardStartsTheLongPause()
    {
        Open();
        var button = Button;
        Started();
        UntilShown(button._hideDurationMinMax.Y + 1f);
        // Six seconds move the timer and the fill well away from their starting values, so that
        // resuming can be told from starting over.
        offers!.World.RunSeconds(6f);
        float left = button._currentTimer;
        float fill = button._fillImage!.FillAmount;
        offers.Click(button._button!);
        Assert.True(Panel.IsOpen);
        Assert.False(button.IsShown);
        Assert.False(Panel._joystick!.ActiveSelf);
        // The countdown must stand still while the panel is open, so these three seconds may not
        // show in _currentTimer.
        offers.World.RunSeconds(3f);
        Assert.Equal(left, button._currentTimer, 2);

        offers.Click(Panel._closeButton!);
        Assert.False(Panel.IsOpen);
        Assert.True(button.IsShown);
        // On resuming, the time that was left becomes the button's duration, and the fill carries
        // on from where it stood.
        Assert.Equal(left, button._duration, 2);
        Assert.Equal(fill, button._fillImage.FillAmount, 2);
        offers.World.RunSeconds(1f);
        Assert.InRange(button._currentTimer, left - 1.1f, left - 0.6f);

        // Now the reward: the panel pays through the offer spray and the button waits the long pause.
        offers.Click(button._button!);
        int before = offers.Factory.Money;
        // The first character of the panel's text is cut off so that only the number is compared.
        Assert.Equal(Panel._moneyValue.ToString("F2", System.Globalization.CultureInfo.InvariantCulture), Panel._moneyText!.Content![1..]);
        Assert.Equal("Watch and ad and get $" + Panel._moneyText.Content + " now", Panel._descriptionText!.Content);
        offers.Click(Panel._rwButton!);
        offers.WatchAdvert();
        Assert.False(Panel.IsOpen);
        offers.World.RunSeconds(3f);
        // The reward is paid in equal whole shares, so the cast drops the fraction of each share
        // and the total can fall short of the panel's value.
        int share = (int)(Panel._moneyValue / OffersWorld.Find<IdleOfferAnimator>()._ballCount);
        Assert.Equal(before + share * OffersWorld.Find<IdleOfferAnimator>()._ballCount, offers.Factory.Money);
        Assert.False(button.IsShown);
        // With the three seconds already run, this stops half a second short of the shortest
        // possible long pause, so the button must still be hidden.
        offers.World.RunSeconds(button._hideDurationMinMax.X + InvestorButton.RestartPause - 3.5f);
        Assert.False(button.IsShown);
    }

    [Fact]
    public void AnInvestorRewardOf805In10NotesPays80ANote()
    {
        Open();
        var animator = OffersWorld.Find<IdleOfferAnimator>();
        Assert.Equal(10, animator._ballCount);
        int before = offers!.Factory.Money;
        var seen = new List<int>();
        // The event is static, so the handler is removed in the finally block. Otherwise this list
        // would go on receiving payments made in later tests.
        EventManager.OnAddMoney += seen.Add;
        try
        {
            animator.Animate(false, 805f);
            // After three frames notes are in the air but none has paid, which shows that money is
            // added on landing and not at the start.
            offers.World.RunFrames(3);
            Assert.Equal(before, offers.Factory.Money);
            Assert.True(animator.InFlight > 0);
            offers.World.RunSeconds(2f);
        }
        finally { EventManager.OnAddMoney -= seen.Add; }
        // 805 / 10 is 80.5, cut to 80 a note. Ten notes pay 800, and the remaining 5 are not paid.
        Assert.Equal(Enumerable.Repeat(80, 10), seen);
        Assert.Equal(before + 800, offers.Factory.Money);
        Assert.Equal(0, animator.InFlight);
    }

    [Fact]
    public void TheBallOfferOpensWhenTheBoxHandsOutItsLastBallAndTenSprayedBallsAddFifteen()
    {
        Open();
        var box = OffersWorld.Find<IdleBox>();
        var offer = OffersWorld.Find<BallOfferABController>();
        // With two balls in the box the first hand-out leaves one and opens nothing. The second
        // empties it and opens the offer within the same call, without a frame in between.
        IdleBox.AddBall(2);
        offers!.World.RunFrames(1);
        Assert.NotNull(box.GetItemFromSender());
        Assert.False(offer.IsOpen);
        Assert.NotNull(box.GetItemFromSender());
        Assert.True(offer.IsOpen);
        Assert.Equal(0, box.ballCount);
        Assert.True(OffersWorld.Find<IdleUIController>().doneButton!.ActiveSelf);

        offers.Click(offer._rwButton!);
        offers.WatchAdvert();
        Assert.False(offer.IsOpen);
        Assert.False(OffersWorld.Find<IdleUIController>().doneButton!.ActiveSelf);
        offers.World.RunSeconds(2f);
        // The box was empty, so all fifteen balls come from the reward. The done button stays
        // hidden until its own pause has also passed.
        Assert.Equal(15, box.ballCount);
        offers.World.RunSeconds(IdleUIController.DoneButtonPause);
        Assert.True(OffersWorld.Find<IdleUIController>().doneButton!.ActiveSelf);

        // Once per box: emptying it again offers nothing.
        while (box.ballCount > 0) box.GetItemFromSender();
        Assert.False(offer.IsOpen);
    }

    [Fact]
    public void TheBallOfferGoesAwayWhenItsTimeRunsOut()
    {
        Open();
        var offer = OffersWorld.Find<BallOfferABController>();
        offer.Show();
        offers!.World.RunSeconds(offer._showDuration * 0.5f);
        Assert.True(offer.IsOpen);
        // Half the show time has gone, so the fill must be near 0.5. Closing sets it back to 0.
        Assert.InRange(offer._rwFillImage!.FillAmount, 0.4f, 0.6f);
        offers.World.RunSeconds(offer._showDuration * 0.5f + 0.1f);
        Assert.False(offer.IsOpen);
        Assert.Equal(0f, offer._rwFillImage.FillAmount);
    }

    /// <summary>
    /// Without a remote value the interval is 60 seconds, and a remote "30" replaces it.
    /// </summary>
    [Theory]
    [InlineData(null, 60)]
    [InlineData("30", 30)]
    public void TheIdleInterstitialIsAskedForEveryIntervalWhileTheFactoryIsOpen(string? remote, int interval)
    {
        // The remote source is set before the scene is built, so that the controller finds it when
        // it takes its interval.
        Open(before: () =>
        {
            if (remote is not null) RemoteController.Source = new LocalRemoteConfig(new Dictionary<string, string> { [IdleAdController.IntervalKey] = remote });
        });
        try
        {
            var idleAds = OffersWorld.Find<IdleAdController>();
            var wrapper = new SceneObject("AdWrapper").AddComponent<BriskAdWrapper>();
            wrapper.Host = offers!.Host;
            Assert.Equal(interval, idleAds.idleInterstitalCooldown);
            // Brackets the moment: nothing one second before the interval is up, one advert half a
            // second after it.
            offers.World.RunSeconds(interval - 1f);
            Assert.Equal(0, offers.Adapter.Count("ShowInterstitial"));
            offers.World.RunSeconds(1.5f);
            Assert.Equal(1, offers.Adapter.Count("ShowInterstitial"));
            Assert.Equal(AdPlacements.IdleTimerInterstitial, offers.AdAnalytics.Value(Corvel.Scripts.DataTypes.AdType));
            // The advert is closed and the next made ready by hand, so that the second request can
            // be shown and counted.
            offers.Adapter.RaiseInterstitialClosed();
            offers.Adapter.InterstitialReady = true;
            offers.World.RunSeconds(interval + 1f);
            Assert.Equal(2, offers.Adapter.Count("ShowInterstitial"));

            // Hidden with the factory, it asks for nothing.
            offers.Adapter.RaiseInterstitialClosed();
            offers.Adapter.InterstitialReady = true;
            offers.Factory.Manager.AreaActivate(false);
            // An advert is ready for two full intervals, so an unchanged count is due to the
            // closed factory and not to a lack of adverts.
            offers.World.RunSeconds(interval * 2f);
            Assert.Equal(2, offers.Adapter.Count("ShowInterstitial"));
        }
        finally { RemoteController.Source = new LocalRemoteConfig(); }
    }
}
