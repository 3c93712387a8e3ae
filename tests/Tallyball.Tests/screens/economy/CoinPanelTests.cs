/*
 * Checks the coin panel's flights, its world target, its visibility switch and its claim burst on
 * a stage holding 10 coins. A flight is given a callback and calls it with the coins to pay when
 * it lands, so the tests advance the simulated clock and look at the counter before and after
 * landing. The stored balance is compared as well, because the animation and the payment can come
 * apart.
 */
using System.Numerics;
using QF.coinSystem.Manager;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine;
using Tallyball.Engine.Input;
using Tallyball.Engine.Rendering;

namespace Tallyball.Tests.Screens.Economy;

public sealed class CoinPanelTests : IDisposable
{
    private readonly EconomyStage stage = new(coins: 10);

    public void Dispose() => stage.Dispose();

    private Vector3 Button => new(200f, 300f, 0f);

    [Fact]
    public void ACoinSavedDuringAFlightMovesTheCounterAtOnceAndTheLandingAddsOneMore()
    {
        // The save is passed as the landing callback, so nothing is paid yet. The direct save of 5
        // at 0.3 seconds gives 10 + 5 = 15 at once, and the landing then adds 1 to make 16.
        stage.Panel.DoMoveStar(Button, stage.Manager.SaveCoinData);
        stage.World.RunSeconds(0.3f);
        stage.Manager.SaveCoinData(5);
        Assert.Equal("15", stage.Shown);
        stage.World.RunSeconds(0.6f);
        Assert.Equal("16", stage.Shown);
        Assert.Equal(16, EconomyStage.Stored);
    }

    [Fact]
    public void EachFlightUsesTheNextElementAndPaysExactlyOnceEvenWhenTheElementsWrap()
    {
        var panel = stage.Panel;
        // One flight more than there are elements forces the last one to take element 0 while its
        // first flight is still in the air.
        int flights = panel.animatedStars.Length + 1;
        int paid = 0;
        for (int i = 0; i < flights; i++)
        {
            panel.DoMoveStar(Button, n => { paid += n; stage.Manager.SaveCoinData(n); });
            Assert.True(panel.animatedStars[i % panel.animatedStars.Length].SceneObject.ActiveSelf);
        }
        Assert.Equal(1, panel.animatedStarIndex);
        // Reusing element 0 settled its unfinished flight early, which is the single payment so
        // far; the others pay only when they land.
        Assert.Equal(1, paid);

        stage.World.RunSeconds(CoinPanel.FlightDuration + 0.1f);
        Assert.Equal(flights, paid);
        Assert.Equal(10 + flights, EconomyStage.Stored);
        Assert.Equal((10 + flights).ToString(), stage.Shown);
        Assert.All(panel.animatedStars, star => Assert.False(star.SceneObject.ActiveSelf));
        // A landed element must return to the star's position, ready for its next flight.
        Assert.Equal(panel.starTransform!.Transform.Position, panel.animatedStars[1].Transform.Position);
    }

    [Fact]
    public void TheWorldTargetLiesTwoAndAHalfUnitsBeforeTheCameraUnderTheStarIcon()
    {
        var cameraObject = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 6f, -8f);
        var camera = cameraObject.AddComponent<Camera>();
        var star = stage.Panel.starTransform!;

        var world = stage.Panel.ScreenToWorldPos();

        // Projecting the world point back through the camera lets it be compared with the icon in
        // screen space, with Z as the distance from the camera.
        var screen = camera.WorldToScreenPoint(world);
        var icon = star.LocalToScreen(star.Rect.Center);
        Assert.Equal(CoinPanel.WorldDistance, screen.Z, 3);
        Assert.Equal(icon.X, screen.X, 1);
        Assert.Equal(icon.Y, screen.Y, 1);
    }

    [Fact]
    public void TheIdleModeHidesThePanelAndBringsItBack()
    {
        CoinPanel.InvokeOnCoinPanelActivate(false);
        Assert.False(stage.Panel.SceneObject.ActiveSelf);
        CoinPanel.InvokeOnCoinPanelActivate(true);
        Assert.True(stage.Panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheClaimBurstFliesEveryCoinIntoTheCounterAndHidesIt()
    {
        var burst = stage.Panel.coinClaimAnimation!;
        Tallyball.Engine.Storage.Preferences.SetInt(Tallyball.Core.StoredKeys.DeveloperMode, 1);
        stage.World.ScriptedInput.PressKey(KeyCode.R);
        stage.World.RunFrames(2);
        Assert.All(burst.coins, coin => Assert.True(coin.SceneObject.ActiveSelf));
        stage.World.RunSeconds(CoinClaimAnimation.Duration + 0.1f);
        var target = burst.coinPanel!.Position;
        Assert.All(burst.coins, coin =>
        {
            Assert.False(coin.SceneObject.ActiveSelf);
            Assert.Equal(new Vector2(target.X, target.Y), new Vector2(coin.Transform.Position.X, coin.Transform.Position.Y));
        });
        // The burst is only a picture of coins moving: the balance stays at 10.
        Assert.Equal(10, CoinManager.GetCoin());
    }
}
