/*
 * Checks the shop's two panels, Balls at index 0 and Tiles at index 1, along with the free first
 * skin, the tabs, the shown pick and the search that finds a prize for the chest room. Each panel
 * has a Common page with ids 0 to 7 and a Legendary page with ids 8 to 15. Tests write stored
 * progress first, then open the shop or call GetObjectsForChestRoom, and compare the panels and
 * keys with what was stored.
 */
using QF.Base;
using Tallyball.Core;
using UI.Concretes.Shop;

namespace Tallyball.Tests.Screens.Shop;

public sealed class ShopManagerTests : IDisposable
{
    private readonly ShopStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// A missing key reads as 0, the same as a locked skin or a pick of skin 0.
    /// </summary>
    private static int Stored(string key) => PlayerProgression.GetIntData(key, 0);

    [Fact]
    public void AFreshInstallGetsTheFirstCommonSkinOfEachPanelFreeAndPicked()
    {
        Assert.False(stage.Shop.IsActivated);
        stage.Open();
        // Tiles is brought up as well and given a frame, so that both panels have been through
        // their first start before the stored values are read.
        stage.Shop.OpenPanel(1);
        stage.World.RunFrames(1);
        foreach (var panel in new[] { "Balls", "Tiles" })
        {
            Assert.Equal(1, Stored(StoredKeys.FirstStartShop(panel)));
            Assert.Equal(1, Stored(StoredKeys.ShopItem(panel, "Common", 0)));
            Assert.Equal(0, Stored(StoredKeys.ShopCurrent(panel)));
            Assert.Equal(0, Stored(StoredKeys.ShopItem(panel, "Common", 1)));
        }
        Assert.True(stage.Tiles.allObjects[0].IsCurrent);
        Assert.Equal(0, stage.Tiles.allObjects[1].isActive);
    }

    [Fact]
    public void TheTabOfTheShownPanelIsLit()
    {
        stage.Open();
        var tabs = Tallyball.Engine.EngineObject.FindObjectsOfType<PanelButton>();
        // Sorted by panelID because the lookup promises no order; the expected lists then read as
        // Balls, Tiles.
        Assert.Equal([true, false], tabs.OrderBy(t => t.panelID).Select(t => t.IsLit));
        tabs.Single(t => t.panelID == 1).Click();
        stage.World.RunFrames(1);
        Assert.Equal([false, true], tabs.OrderBy(t => t.panelID).Select(t => t.IsLit));
        Assert.True(stage.Tiles.IsActivated);
        Assert.False(stage.Balls.IsActivated);
    }

    [Fact]
    public void AStoredPickOnTheLegendaryPageShowsAsPickedOnlyWhileThatPageIsShown()
    {
        // Marks the panel as already started, so the pick of 9 stands as something the player left
        // and is not replaced by the free first skin.
        PlayerProgression.SetIntData(StoredKeys.FirstStartShop("Balls"), 1);
        PlayerProgression.SetIntData(StoredKeys.ShopItem("Balls", "Legendary", 9), 1);
        PlayerProgression.SetIntData(StoredKeys.ShopCurrent("Balls"), 9);
        stage.Open();
        // The shop opens on the Common page, so skin 9 is not marked although it is the stored
        // pick.
        Assert.False(stage.Balls.allObjects[9].IsCurrent);
        // A 150 px drag to the left turns to the Legendary page, and the wait covers the slide.
        stage.World.ScriptedInput.Drag(new(400, 500), new(250, 500), 6);
        stage.World.RunSeconds(0.7f);
        Assert.Same(stage.Balls.scrollerPanels[1], stage.Balls.currentScrollerPanel);
        Assert.True(stage.Balls.allObjects[9].IsCurrent);
        Assert.False(stage.Balls.allObjects[0].IsCurrent);
    }

    [Fact]
    public void TheChestRoomGetsALockedSkinWithItsKeys()
    {
        stage.Open();
        stage.Shop.GetObjectsForChestRoom(out var skin, out var key, out var curKey, out bool all, 0);
        Assert.False(all);
        Assert.NotNull(skin);
        Assert.Equal(0, skin!.isActive);
        // The prize may come from either page, so the expected key is built from the skin's own
        // page, for example BallsCommon or BallsLegendary.
        Assert.Equal("Balls" + skin.myScrollerPanel!.panelKey, key);
        Assert.Equal("BallsCurrent", curKey);
        Assert.Equal(SkinSprites.Ball(skin.id), skin.GetSkinSprite());
    }

    /// <summary>
    /// 0 and 1 are the two panels' indices, and -1 names neither of them.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    public void TheChestRoomSearchEndsWhenEverySkinIsOwnedThoughTheFlagsAreMissing(int panelIndex)
    {
        // Stores all 32 skins as owned, 2 panels by 2 pages by 8, but not the flags that say a
        // panel is complete. The search must find that out from the skins themselves and come to
        // an end, not keep looking for a locked one.
        foreach (var panel in new[] { "Balls", "Tiles" })
            foreach (var (page, first) in new[] { ("Common", 0), ("Legendary", 8) })
                for (int id = first; id < first + 8; id++) PlayerProgression.SetIntData(StoredKeys.ShopItem(panel, page, id), 1);
        stage.Shop.GetObjectsForChestRoom(out var skin, out _, out _, out bool all, panelIndex);
        Assert.Null(skin);
        Assert.True(all);
        Assert.True(stage.Shop.IsAllSkinsActive());
    }

    [Fact]
    public void TheChestRoomFindsTheLastLockedSkinInTheOtherPanel()
    {
        // Owns everything except Tiles skin 13, which sits on the Legendary page.
        foreach (var panel in new[] { "Balls", "Tiles" })
            foreach (var (page, first) in new[] { ("Common", 0), ("Legendary", 8) })
                for (int id = first; id < first + 8; id++)
                    if (!(panel == "Tiles" && id == 13)) PlayerProgression.SetIntData(StoredKeys.ShopItem(panel, page, id), 1);
        // The search starts in Balls, where nothing is locked, so it has to go over to Tiles.
        // Asking six times guards against a single lucky hit, and nothing is unlocked in between,
        // so the answer has to stay the same.
        for (int i = 0; i < 6; i++)
        {
            stage.Shop.GetObjectsForChestRoom(out var skin, out var key, out var curKey, out bool all, 0);
            Assert.False(all);
            Assert.Equal(13, skin!.id);
            Assert.Equal("TilesLegendary", key);
            Assert.Equal("TilesCurrent", curKey);
        }
    }
}
