/*
 * Checks the mini shop offered over the win screen: on which levels it comes, which two ball skins
 * it offers, and how it closes. The stage adds a UIManager before the shop is built, since its
 * miniShopIsActive flag is how the mini shop tells the win screen that it is gone. Tests open it
 * through OpenOverWinScreen, run a frame or two so the offers get filled in, then read the
 * buttons, the stored progress and that flag.
 */
using QF.Base;
using QF_UIPack.Scripts.Concretes;
using QF_UIPack.Scripts.Concretes.MiniShop;
using Tallyball.Core;
using Tallyball.Engine;

namespace Tallyball.Tests.Screens.Shop;

public sealed class MiniShopControllerTests : IDisposable
{
    private readonly ShopStage stage = new(_ => new SceneObject("UI").AddComponent<UIManager>());

    public void Dispose() => stage.Dispose();

    private static void OwnLegendaryBalls()
    {
        // Legendary ball skins have ids 8 to 15, and a stored 1 means owned.
        for (int id = 8; id < 16; id++) PlayerProgression.SetIntData(StoredKeys.ShopItem("Balls", "Legendary", id), 1);
    }

    // As the win screen does it: open, then mark the mini shop open.
    private void OpenOverWinScreen()
    {
        stage.Mini.OpenMiniShop();
        // Set after opening, so a mini shop with nothing to offer must clear the flag in a later
        // frame; clearing it inside OpenMiniShop would be overwritten here.
        UIManager.instance!.miniShopIsActive = true;
    }

    /// <summary>
    /// Indices count from zero, so 2, 12 and 22 are the third, thirteenth and twenty-third levels.
    /// The case 20 rules out a plain multiple of ten.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(12, true)]
    [InlineData(22, true)]
    [InlineData(20, false)]
    public void TheMiniShopComesWithTheWinScreenOfEveryTenthLevelFromTheThird(int levelIndex, bool offered)
        => Assert.Equal(offered, MiniShopController.IsOfferLevel(levelIndex));

    [Fact]
    public void ItOffersALockedCommonAndALockedLegendaryBallSkin()
    {
        OpenOverWinScreen();
        stage.World.RunFrames(2);
        Assert.True(stage.Mini.IsActivated);
        Assert.True(UIManager.instance!.miniShopIsActive);
        var common = stage.Mini.button1!.mySkin!;
        var legendary = stage.Mini.button2!.mySkin!;
        // Common ids run from 0 to 7, but 0 is the skin a fresh install gets free, so a locked one
        // lies in 1 to 7.
        Assert.InRange(common.id, 1, 7);
        Assert.InRange(legendary.id, 8, 15);
        Assert.Equal("BallsCommon", stage.Mini.button1.key);
        Assert.Equal("BallsLegendary", stage.Mini.button2.key);
        Assert.Equal(common.GetSkinSprite(), stage.Mini.button1.skinImage!.Sprite);
    }

    [Fact]
    public void WithNoLockedLegendaryBallSkinLeftItClosesAtOnceAndFreesTheWinScreen()
    {
        OwnLegendaryBalls();
        OpenOverWinScreen();
        stage.World.RunFrames(2);
        Assert.False(stage.Mini.SceneObject.ActiveSelf);
        Assert.False(UIManager.instance!.miniShopIsActive);
    }

    [Fact]
    public void ATakenOfferIsUnlockedAndPickedAndTheMiniShopClosesASecondLater()
    {
        OpenOverWinScreen();
        stage.World.RunFrames(1);
        var offer = stage.Mini.button2!;
        int id = offer.mySkin!.id;
        offer.Reward();
        // No frame runs after Reward, so ownership and the pick must both be stored within the
        // call. They sit under different keys: one per skin, one per panel holding the picked id.
        Assert.Equal(1, PlayerProgression.GetIntData(StoredKeys.ShopItem("Balls", "Legendary", id), 0));
        Assert.Equal(id, PlayerProgression.GetIntData(StoredKeys.ShopCurrent("Balls"), 0));
        Assert.False(stage.Mini.button1!.SceneObject.ActiveSelf);
        Assert.False(stage.Mini.closeButton!.SceneObject.ActiveSelf);
        // Still open at 0.9 s and closed at 1.1 s, which brackets the one-second delay.
        stage.World.RunSeconds(0.9f);
        Assert.True(stage.Mini.SceneObject.ActiveSelf);
        stage.World.RunSeconds(0.2f);
        Assert.False(stage.Mini.SceneObject.ActiveSelf);
        Assert.False(UIManager.instance!.miniShopIsActive);
    }

    [Fact]
    public void TheCloseButtonClosesIt()
    {
        OpenOverWinScreen();
        stage.World.RunFrames(1);
        stage.Mini.closeButton!.Click();
        // Unlike a taken offer, the close button acts at once, with no frames in between.
        Assert.False(stage.Mini.SceneObject.ActiveSelf);
        Assert.False(UIManager.instance!.miniShopIsActive);
    }
}
