/*
 * Wins a bonus level, claims its reward through an advert and checks that the button's label, the
 * stored coin count and the counter on screen agree on the amount.
 */
using Gameplay.Controllers;
using QF.Base;
using QF.coinSystem.coinObject;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine;
using UI.Concretes.RewardedBar;

namespace Tallyball.Tests.Scenes.Runner;

public sealed class BonusClaimTests : IDisposable
{
    private readonly RunnerGameFixture game = new(levelID: 4);

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheBonusClaimPaysWhatItsButtonReadsAndTheCounterMovesByIt()
    {
        game.Start();
        AddressableManager.Instance!.TriggerBonusLevelLoad();
        game.World.RunUntil(() => EngineObject.FindObjectOfType<BonusLevelController>() is not null && UIManager.instance is not null, 20f, "the bonus level");
        game.Boot.Step(3);

        UIManager.instance!.Win();
        game.Boot.Step(20);
        var bar = EngineObject.FindObjectOfType<BonusLRewardedBar>()!;
        var counter = EngineObject.FindObjectOfType<CoinPanel>(includeInactive: true)!;
        // Both starting values are read after the win screen has run for 20 steps and before the
        // click, so the differences below cover the claim alone.
        int before = Coin.coinCount;
        int shownBefore = int.Parse(counter.text!.Content!, System.Globalization.CultureInfo.InvariantCulture);

        bar.rewardedButton!.Click();
        string label = bar.rewardedText!.Content!;
        Assert.StartsWith("+", label);
        // The sign is cut off before parsing, so a label of "+250" gives 250.
        int shown = int.Parse(label[1..], System.Globalization.CultureInfo.InvariantCulture);
        game.WatchAdvert();
        game.CloseAdvert();

        Assert.Equal(before + shown, Coin.coinCount);
        // The displayed text is compared with its own earlier value, so the counter must move by
        // the label's amount too.
        Assert.Equal(shownBefore + shown, int.Parse(counter.text.Content!, System.Globalization.CultureInfo.InvariantCulture));
    }
}
