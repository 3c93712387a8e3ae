using Gameplay.Controllers;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Runner;
using Tallyball.Screens;

namespace Tallyball.Tests.Scenes.Runner;

/// <summary>The rewarded star pickup as the game scene makes it: the advert holds the game until it is closed, then the stars fly.</summary>
public sealed class RewardedStarPickupTests : IDisposable
{
    private readonly RunnerGameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void AfterTheAdvertClosesTheStarsFlyOffOneByOneAndTheCoinsArePaid()
    {
        game.Start();
        var pickup = ResourceManager.Instance!.GetStarRewarded(RunnerGameFixture.Game.Transform).GetComponent<StarRVController>()!;
        game.Boot.Step();
        var stars = pickup.stars.ToList();
        Assert.Equal(pickup.starCount, stars.Count);
        Assert.All(stars, s => Assert.NotNull(s.GetComponent<BonusLevelStar>()));
        int coins = CoinWallet.Balance;

        RunnerServices.Ads.ShowRewarded(StarRVController.Placement, pickup.SetRewarded);
        game.WatchAdvert();
        // Confirmed, but the advert is still on screen: game time stands still and no star has moved.
        Assert.Equal(0f, Time.TimeScale);
        Assert.All(stars, s => Assert.False(s.ActiveSelf));

        game.CloseAdvert();
        Assert.Equal(1f, Time.TimeScale);
        var first = stars[0];
        Assert.True(first.ActiveSelf);
        Assert.Null(first.Transform.Parent);
        game.World.RunSeconds(BonusLevelStar.ShrinkDuration + 0.05f);
        // Flown off and gone, rather than popped up and left standing over the track.
        Assert.False(first.ActiveSelf);
        Assert.True(first.Transform.LocalScale.X < 0.1f);

        game.World.RunSeconds(stars.Count * StarRVController.StarInterval + 1f);
        Assert.All(stars, s => Assert.False(s.ActiveSelf));
        Assert.Equal(coins + pickup.coinValue, CoinWallet.Balance);
    }
}
