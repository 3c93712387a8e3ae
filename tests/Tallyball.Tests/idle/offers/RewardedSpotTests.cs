/*
 * Follows the factory's rewarded spots from the request that fills a placeholder, through standing
 * on the spot and its popup, to the reward or the refusal. Most tests call Open first, then Spawn
 * and StandOn, and finish the advert by hand. They check the money or upgrade granted and whether
 * the spot is freed, claimed for good or offered again. Rebuild stands in for a restart, and
 * objects must be looked up again after it.
 */
using Idle;
using Idle.Player;
using Idle.RewardedSystem;
using QF.Base;
using Quillfen.Data;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Scenes.Idle;

namespace Tallyball.Tests.Idle.Offers;

public sealed class RewardedSpotTests : IDisposable
{
    private OffersWorld? offers;

    public void Dispose() => offers?.Dispose();

    /// <summary>
    /// Leaves the tutorial index at the OffersWorld default, one past the last step, so the
    /// tutorial is already finished.
    /// </summary>
    private OffersWorld Open(Action? before = null) => offers = new OffersWorld(beforeBuild: before);

    /// <summary>
    /// Searches the scene on every call and includes inactive objects, so the result also fits a
    /// rebuilt factory.
    /// </summary>
    private static List<RewardedPlaceholder> Placeholders(IdleRewardedType type) =>
        [.. EngineObject.FindObjectsOfType<RewardedPlaceholder>(includeInactive: true).Where(p => p._rewardedType == type)];

    private static RewardedUI Popup => OffersWorld.Find<RewardedUI>();

    /// <summary>
    /// The event asks for a type, not for one placeholder. Two frames then give the placeholders
    /// time to fill.
    /// </summary>
    private void Spawn(IdleRewardedType type)
    {
        EventManager.Instance!.SpawnItem(type, 0);
        offers!.World.RunFrames(2);
    }

    private void StandOn(RWBase spot) => offers!.Factory.StandOn(spot.Transform);

    [Fact]
    public void OneRequestFillsEveryFreePlaceholderOfItsTypeAndAnExpiredPileFreesBoth()
    {
        Open();
        var piles = Placeholders(IdleRewardedType.PileOfMoney);
        Assert.Equal(2, piles.Count);
        Assert.All(piles, p => Assert.True(p.IsRwAvailable));
        Spawn(IdleRewardedType.PileOfMoney);
        Assert.All(piles, p => Assert.IsType<PileOfMoney>(p._rwBase));
        Assert.DoesNotContain(Placeholders(IdleRewardedType.Ginger), p => p._rwBase is not null);

        // A second request while both are taken changes nothing.
        var first = piles[0]._rwBase;
        Spawn(IdleRewardedType.PileOfMoney);
        // Same instance, so an occupied placeholder keeps its item and doesn't replace it.
        Assert.Same(first, piles[0]._rwBase);

        offers!.World.RunSeconds(PileOfMoney.LifeSeconds + 0.5f);
        Assert.All(piles, p => Assert.True(p.IsRwAvailable));
        Assert.False(first!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void APileIsWorthHalfTheNextMachineAndPaysItOnceWhenTheAdvertWasWatched()
    {
        Open();
        // Buying the first step opens the next machine, whose price the pile follows.
        var first = offers!.Factory.Machines[0];
        offers.Factory.StandOn(first.triggerArea!.Transform, 3f);
        offers.Factory.StepOff();
        Spawn(IdleRewardedType.PileOfMoney);
        var pile = (PileOfMoney)Placeholders(IdleRewardedType.PileOfMoney)[0]._rwBase!;
        // The value is half the next machine's cost: a cost of 300 would give 150. The check above
        // zero keeps the comparison from passing on two zeros.
        float half = offers!.Factory.Level.MachineManager!.nextItemCost * 0.5f;
        Assert.True(half > 0f);
        Assert.Equal(half, pile.moneyValue);

        StandOn(pile);
        var popup = Popup;
        Assert.True(popup.IsOpen);
        // The value is cut to a whole number and then shown with two decimals: 62.5 reads
        // "+62.00". The payment below is cut in the same way.
        Assert.Equal("+" + ((int)pile.moneyValue).ToString("F2", System.Globalization.CultureInfo.InvariantCulture), popup.contextText!.Content);
        Assert.False(popup.joystick!.ActiveSelf);
        int before = offers.Factory.Money;

        // Closed early: nothing, and the popup stays for another try.
        offers.Click(popup.rwButton!);
        offers.AbandonAdvert();
        Assert.Equal(before, offers.Factory.Money);
        Assert.True(popup.IsOpen);

        offers.Click(popup.rwButton!);
        offers.WatchAdvert();
        Assert.Equal(before + (int)pile.moneyValue, offers.Factory.Money);
        Assert.False(popup.IsOpen);
        Assert.True(popup.joystick!.ActiveSelf);
        // The variable still refers to the pile after it is taken, so IsAlive is asked instead of
        // comparing with null.
        Assert.False(EngineObject.IsAlive(pile));
        Assert.Contains(BriskAdPackage.AdPlacements.PileOfMoney, offers.AdAnalytics.Values.Values);

        // Stepping off and on again offers nothing more.
        offers.Factory.StepOff();
        Assert.False(popup.IsOpen);
    }

    [Fact]
    public void APileWithNoNextMachineCostAndNoStoredValueIsWorthFiveHundred()
    {
        // A bare world without a factory, so there is no next machine to take a price from. The
        // frame lets the component set its value.
        using var world = new Tallyball.Engine.Testing.TestWorld();
        var pile = new SceneObject("Pile").AddComponent<PileOfMoney>();
        world.RunFrames(1);
        Assert.Equal(PileOfMoney.FallbackValue, pile.moneyValue);
    }

    [Fact]
    public void TheGingerMountsTheWorkerForGoodAndIsNotOfferedAgain()
    {
        Open();
        Spawn(IdleRewardedType.Ginger);
        var ginger = Placeholders(IdleRewardedType.Ginger)[0]._rwBase!;
        StandOn(ginger);
        Assert.Equal("Ginger", Popup.nameText!.Content);
        // Grants the reward directly, without the click and the advert that the other tests go
        // through.
        Popup.SetRewardedWithTicket();
        offers!.World.RunFrames(2);

        Assert.True(offers.Factory.Worker.gingerOn);
        Assert.Equal(1, IdleStateSaver.Instance!.idleState.gingerStatus);
        Assert.False(ginger.SceneObject.ActiveSelf);
        Assert.False(Popup.IsOpen);
        // After the rebuild the state and the worker are fetched anew, so both checks show that
        // the mount was saved and applied again.
        offers.Factory.Rebuild();
        Assert.Equal(1, IdleStateSaver.Instance!.idleState.gingerStatus);
        Assert.True(offers.Factory.Worker.gingerOn);
    }

    [Fact]
    public void AOneTimeSkinIsTakenOnceEvenAcrossARestartWhileTheCapacitySpotComesBack()
    {
        Open();
        Spawn(IdleRewardedType.SkinUpgrade);
        var holders = Placeholders(IdleRewardedType.SkinUpgrade);
        // Single also checks the layout: exactly one skin placeholder is for one time only, and
        // further down exactly one is not.
        var skinHolder = holders.Single(p => p.oneTimeRW);
        var skin = Assert.IsType<SkinRW>(skinHolder._rwBase);
        Assert.True(skin.maxCapacity > 0);
        StandOn(skin);
        Assert.Equal("+" + skin.maxCapacity + " Capacity", Popup.contextText!.Content);
        offers!.Click(Popup.rwButton!);
        offers.WatchAdvert();
        offers.World.RunFrames(2);

        Assert.Equal(skin.key, CharacterCustomization.CurrentSkin);
        // The claim is saved as 1 under the placeholder's own path, which is what keeps the skin
        // away after the rebuild.
        Assert.Equal(1, PlayerProgression.GetIntData(skinHolder.path, 0));
        Assert.True(skinHolder.IsRwClaimed);
        Spawn(IdleRewardedType.SkinUpgrade);
        Assert.False(EngineObject.IsAlive(skinHolder._rwBase));

        offers.Factory.Rebuild();
        // The same request now has two outcomes: the claimed holder stays empty, while the
        // repeatable one gets its capacity upgrade again.
        Spawn(IdleRewardedType.SkinUpgrade);
        var again = Placeholders(IdleRewardedType.SkinUpgrade);
        Assert.False(EngineObject.IsAlive(again.Single(p => p.oneTimeRW)._rwBase));
        Assert.IsType<CapacityUpgrade>(again.Single(p => !p.oneTimeRW)._rwBase);
    }

    [Fact]
    public void OpeningTheNextMachineAsksForSkinSpotsAndUpgradingTheTriggerObjectAsksForPiles()
    {
        Open();
        var factory = offers!.Factory;
        // The loop below ends only when the machine is Completed, so there must be enough money
        // for all of its steps.
        factory.Money = 100000;
        var first = factory.Machines[0];
        while (first.level != global::Tallyball.Idle.MachineLevel.Completed)
        {
            factory.StandOn(first.triggerArea!.Transform, 4f);
            factory.StepOff();
        }
        // Spawn isn't called in this test. The spot is there because opening the next machine
        // raised the request itself.
        Assert.NotNull(Placeholders(IdleRewardedType.SkinUpgrade).Single(p => !p.oneTimeRW)._rwBase);

        var second = factory.Machines[1];
        // The pile request depends on this component, so its presence on the second machine is
        // checked before the upgrade.
        Assert.NotNull(second.GetComponent<RewardedTriggerDefiner>());
        factory.StandOn(second.triggerArea!.Transform, 4f);
        factory.StepOff();
        Assert.Contains(Placeholders(IdleRewardedType.PileOfMoney), p => p._rwBase is PileOfMoney);
    }

    [Fact]
    public void ThePopupClosesWithoutARewardAndAnOfferWithNoAdvertReadyGrantsNothing()
    {
        Open();
        Spawn(IdleRewardedType.PileOfMoney);
        var pile = Placeholders(IdleRewardedType.PileOfMoney)[0]._rwBase!;
        StandOn(pile);
        int before = offers!.Factory.Money;
        // With no advert ready the click must neither pay nor close the popup, so the player can
        // try again or leave.
        offers.Adapter.RewardedReady = false;
        offers.Click(Popup.rwButton!);
        offers.World.RunFrames(2);
        Assert.True(Popup.IsOpen);
        Assert.Equal(before, offers.Factory.Money);
        offers.Click(Popup.closeButton!);
        Assert.False(Popup.IsOpen);
        // Closing drops the pending reward and gives the joystick back, but leaves the pile in
        // place.
        Assert.Null(Popup.rewardedAction);
        Assert.True(Popup.joystick!.ActiveSelf);
        Assert.True(EngineObject.IsAlive(pile));

        // Still standing on it: the trigger is reported anew and the popup comes back.
        offers.World.RunSeconds(ColliderResetter.ResetSeconds + 0.2f);
        Assert.True(Popup.IsOpen);
    }
}
