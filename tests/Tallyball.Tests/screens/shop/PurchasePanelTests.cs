/*
 * Checks how a locked skin is bought on the shown page: the price is taken at the press, the
 * locked skins flash one after another, and the last to flash is unlocked and picked. Tests store
 * ownership first, open the shop, set the coin balance, then press and advance time. The stage's
 * TestCoins stands behind the panel, so every charge shows up in Balance.
 */
using QF.Base;
using Tallyball.Core;
using UI.Concretes.Shop;

namespace Tallyball.Tests.Screens.Shop;

public sealed class PurchasePanelTests : IDisposable
{
    private readonly ShopStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Page and ids have to agree, as the key is made from both: Common holds 0 to 7, Legendary 8
    /// to 15.
    /// </summary>
    private static void Unlock(string page, IEnumerable<int> ids)
    {
        foreach (int id in ids) PlayerProgression.SetIntData(StoredKeys.ShopItem("Balls", page, id), 1);
    }

    /// <summary>
    /// Finds lit skins by the sprite they show at this moment, on the shown page only. It needs an
    /// open shop, since it reads the current scroller panel, and ToList fixes the result before
    /// later frames change it.
    /// </summary>
    private List<ObjectButton> Flashing() => stage.Balls.currentScrollerPanel!.objects.Where(o => o.shownFrame == o.shuffleSprite).ToList();

    [Fact]
    public void ABuyFlashesEachLockedSkinInTurnThenUnlocksAndPicksTheLastOne()
    {
        // Leaves 5, 6 and 7 locked, hence the three passes of the loop below.
        Unlock("Common", [0, 1, 2, 3, 4]);
        stage.Open();
        stage.Coins.Balance = 100;
        stage.Purchase.PurchaseButton();
        Assert.Equal(100 - 60, stage.Coins.Balance);

        var order = new List<int>();
        for (int step = 0; step < 3; step++)
        {
            var lit = Flashing();
            Assert.Single(lit);
            // A flashing skin is still locked; the flash alone grants nothing.
            Assert.Equal(0, lit[0].isActive);
            order.Add(lit[0].id);
            // A press while the flashing runs must not buy again, which the balance of 40 after
            // the loop confirms. The 0.3 s then moves on to the next skin or, on the third pass,
            // to the prize.
            stage.Purchase.PurchaseButton();
            stage.World.RunSeconds(0.3f);
        }
        // Sorted before comparing, so the test asks that each locked skin flashed once and not in
        // which order.
        Assert.Equal([5, 6, 7], order.Order());
        Assert.Equal(40, stage.Coins.Balance);
        Assert.False(stage.Purchase.IsUnlocking);
        var prize = stage.Balls.allObjects[order[^1]];
        Assert.True(prize.IsCurrent);
        Assert.Equal(1, PlayerProgression.GetIntData(StoredKeys.ShopItem("Balls", "Common", prize.id), 0));
        Assert.Equal(prize.id, PlayerProgression.GetIntData(StoredKeys.ShopCurrent("Balls"), 0));
        foreach (int other in order.Take(2)) Assert.Equal(0, stage.Balls.allObjects[other].isActive);
        Assert.Equal("60", stage.Purchase.priceText!.Content);
    }

    [Fact]
    public void TooFewCoinsBuyNothing()
    {
        stage.Open();
        // One coin below the price of 60.
        stage.Coins.Balance = 59;
        stage.Purchase.PurchaseButton();
        Assert.False(stage.Purchase.IsUnlocking);
        Assert.Empty(Flashing());
        Assert.Equal(59, stage.Coins.Balance);
    }

    [Fact]
    public void APageWithEverySkinOwnedCannotBeBoughtAndSaysSo()
    {
        Unlock("Common", Enumerable.Range(0, 8));
        stage.Open();
        // More than enough coins, so that the refusal can come only from the page being fully
        // owned.
        stage.Coins.Balance = 500;
        Assert.False(stage.Purchase.purchaseButton!.Interactable);
        Assert.True(stage.Purchase.allOwnedText!.SceneObject.ActiveSelf);
        Assert.False(stage.Purchase.priceGroup!.ActiveSelf);
        // Calls the method directly, past the disabled button, so the method itself has to refuse.
        stage.Purchase.PurchaseButton();
        Assert.Equal(500, stage.Coins.Balance);
        Assert.False(stage.Purchase.IsUnlocking);
    }

    [Fact]
    public void ClosingTheShopMidFlashStillGivesThePaidSkin()
    {
        Unlock("Common", [0, 1, 2, 3, 4, 5]);
        stage.Open();
        stage.Coins.Balance = 60;
        stage.Purchase.PurchaseButton();
        // Short of the 0.3 s given to one flash above, so the shop closes before the unlocking is
        // done.
        stage.World.RunSeconds(0.1f);
        stage.Shop.ClosePanel();
        stage.World.RunFrames(1);
        int picked = PlayerProgression.GetIntData(StoredKeys.ShopCurrent("Balls"), 0);
        // Two skins were still locked and either may be the prize. The coins are already gone, so
        // closing has to settle the purchase at once.
        Assert.Contains(picked, new[] { 6, 7 });
        Assert.Equal(1, PlayerProgression.GetIntData(StoredKeys.ShopItem("Balls", "Common", picked), 0));
        Assert.False(stage.Purchase.IsUnlocking);
    }

    [Fact]
    public void TheLegendaryPageSellsAtItsOwnPriceWithItsOwnArtwork()
    {
        stage.Open();
        // Moves 120 px to the left, enough to turn to the next page; the 0.7 s leaves room for the
        // drag and the slide after it.
        stage.World.ScriptedInput.Drag(new(400, 500), new(280, 500), 6);
        stage.World.RunSeconds(0.7f);
        Assert.Equal("180", stage.Purchase.priceText!.Content);
        Assert.Equal("Legendary", stage.Purchase.ShownSpriteKey);
        Assert.Equal(stage.Purchase.sprites[1].Fill, stage.Purchase.purchaseImage!.Color);
    }

    [Fact]
    public void TheAdvertRewardPaysTwentyCoins()
    {
        stage.Coins.Balance = 5;
        stage.Purchase.SetRewarded();
        Assert.Equal(25, stage.Coins.Balance);
    }
}
