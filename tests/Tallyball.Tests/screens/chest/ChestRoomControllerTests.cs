/*
 * Exercises the chest room through ChestRoomScene, which supplies the room, its closed chests and
 * adverts that can be watched on demand. A room starts with nine chests and three keys unless a
 * test asks for another number; opening a chest costs a key, and an advert brings three more. The
 * tests follow the keys, the second dealing of prizes and the payment of coins and skins, and
 * compare the room's state with the stored progress.
 */
using QF.Base;
using QF.coinSystem.coinObject;
using QF_UIPack.Concretes.ChestRoom;
using Tallyball.Core;
using Tallyball.Scenes.Screens;
using UI.Concretes.RewardedBar;
using static Tallyball.Tests.Screens.Chest.ChestRoomScene;

namespace Tallyball.Tests.Screens.Chest;

public sealed class ChestRoomControllerTests
{
    [Fact]
    public void Three_keys_open_three_chests_then_an_advert_brings_three_more_until_the_room_is_empty()
    {
        using var scene = new ChestRoomScene();
        var room = scene.Room;
        scene.Open();
        scene.OpenChests(3);

        // The fallback of -1 tells a stored count of 0 from a key that was never written.
        Assert.Equal(0, PlayerProgression.GetIntData(ChestRoomController.DefaultKeyCountKey, -1));
        Assert.Equal(6, room.chests!.AllChestCount());
        Assert.True(Shown(room.getKeyButton));
        Assert.False(Shown(room.noThanksButton));
        // With no keys left, the chests still closed carry the advert icon; it goes away again
        // once keys are back.
        Assert.All(scene.Closed, c => Assert.True(c.RVIcon!.SceneObject.ActiveSelf));
        scene.Ads.World.RunSeconds(ChestRoomController.NoThanksDelay + 0.1f);
        Assert.True(Shown(room.noThanksButton));

        room.getKeyButton!.Click();
        scene.WatchAdvert();
        Assert.Equal(3, room.currentKeysCount);
        Assert.False(Shown(room.getKeyButton));
        Assert.False(Shown(room.noThanksButton));
        Assert.All(scene.Closed, c => Assert.False(c.RVIcon!.SceneObject.ActiveSelf));

        scene.OpenChests(3);
        Assert.Equal(3, room.chests.AllChestCount());
        Assert.True(Shown(room.getKeyButton));
        Assert.False(Shown(room.Continue));

        room.getKeyButton.Click();
        scene.WatchAdvert();
        scene.OpenChests(3);
        // The third round empties the room (9 - 3 - 3 - 3 = 0), so Continue takes the place of the
        // offer for more keys.
        Assert.True(Shown(room.Continue));
        Assert.False(Shown(room.getKeyButton));
        Assert.Equal(0, PlayerProgression.GetIntData(ChestRoomController.DefaultKeyCountKey, -1));
    }

    [Fact]
    public void Once_the_keys_are_spent_the_chests_are_dealt_again_with_the_grand_prize_in_one_of_them()
    {
        using var scene = new ChestRoomScene();
        scene.Open();
        var panel = scene.Room.chests!;
        // The grand prize is held back from the first deal, so the first three keys cannot win it.
        Assert.DoesNotContain(panel.GetChestObjects(), c => c.values!.isShopObject);

        scene.OpenChests(3);

        Assert.Equal(1, panel.reAssignCount);
        var prize = Assert.Single(panel.GetChestObjects(), c => c.values!.isShopObject);
        // Six chests with six different value objects show that the second deal gave no prize out
        // twice.
        Assert.Equal(6, panel.GetChestObjects().Select(c => c.values).Distinct().Count());

        scene.Room.getKeyButton!.Click();
        scene.WatchAdvert();
        // New keys must not deal again, or the grand prize could change while the player is
        // choosing.
        Assert.Equal(1, panel.reAssignCount);
        Assert.Same(prize.values, Assert.Single(panel.GetChestObjects(), c => c.values!.isShopObject).values);
    }

    [Fact]
    public void A_skin_chest_unlocks_and_picks_the_skin_at_once()
    {
        using var scene = new ChestRoomScene();
        scene.Open();
        // The first keys have to be spent before a skin chest exists, and the advert then provides
        // a key to open it.
        scene.OpenChests(3);
        scene.Room.getKeyButton!.Click();
        scene.WatchAdvert();
        var chest = scene.Closed.Single(c => c.values!.isShopObject);
        var prize = chest.values!;
        var skin = prize.chestObjectFromShop!;

        chest.Click();

        // Unlocking and picking are stored separately: a 1 under the skin's own key, and its ID
        // under the panel's current key.
        Assert.Equal(1, PlayerProgression.GetIntData(StoredKeys.ShopSkin(prize.shopKey, skin.ButtonID), 0));
        Assert.Equal(skin.ButtonID, PlayerProgression.GetIntData(prize.currentKey, -1));
        Assert.EndsWith("Current", prize.currentKey);
    }

    [Fact]
    public void With_every_skin_owned_the_best_coin_chest_is_the_grand_prize()
    {
        using var scene = new ChestRoomScene();
        // Both panels are marked as fully owned before the room opens, so no skin is left to give
        // and the best coin value takes its place.
        foreach (var panel in new[] { "Balls", "Tiles" }) PlayerProgression.SetIntData(StoredKeys.ShopAllObjectActive(panel), 1);
        scene.Open();
        var chests = scene.Room.chests!;
        Assert.True(chests.allSkinsActive);
        Assert.Equal("x" + ChestPrizes.BestCoinValue, scene.Room.bestChestPanel!.chestValue!.Content);

        scene.OpenChests(3);

        var best = Assert.Single(chests.GetChestObjects(), c => c.values!.coinValue == ChestPrizes.BestCoinValue);
        Assert.False(best.values!.isShopObject);
        Assert.Null(chests.bestChestStarValue);
    }

    [Fact]
    public void An_opened_coin_chest_pays_its_coins_star_by_star_and_what_is_left_when_the_room_closes()
    {
        using var scene = new ChestRoomScene();
        scene.Open();
        PlayerProgression.SaveCoinCount(10);
        var chest = scene.Closed[0];
        int value = chest.values!.coinValue;

        chest.Click();
        Assert.Equal("x" + value, chest.chestValue!.Content);
        // Stops after two and a half star intervals, when payment has begun but is not finished.
        // For a chest of 50 coins the balance must lie between 11 and 59.
        scene.Ads.World.RunSeconds(ChestPanel.StarInterval * 2.5f);
        Assert.InRange(Coin.coinCount, 11, 10 + value - 1);

        // Closing the room pays the rest at once, so leaving early costs the player nothing.
        scene.Room.CloseChestRoom();
        PlayerProgression.LoadCoinCount();
        Assert.Equal(10 + value, Coin.coinCount);
        Assert.True(scene.Opened);
    }

    [Fact]
    public void The_runner_collects_keys_into_the_room_and_its_run_display()
    {
        using var scene = new ChestRoomScene(keys: 1);
        var economy = Tallyball.Runner.RunnerServices.Economy;
        var hud = scene.Room.inGameUI!;

        economy.AddSingleKey();

        Assert.Equal(2, economy.CurrentKeysCount);
        Assert.Equal(2, PlayerProgression.GetIntData(ChestRoomController.DefaultKeyCountKey, -1));
        // Two keys light the first two of the three key icons.
        Assert.Equal([true, true, false], hud.openUI.Select(k => k.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Without_keys_a_chest_opens_only_for_a_watched_advert()
    {
        using var scene = new ChestRoomScene(keys: 0);
        scene.Open();
        var chest = scene.Closed[0];

        chest.Click();
        // The click alone opens nothing: all nine chests stay closed until the advert has been
        // watched.
        Assert.Equal(9, scene.Room.chests!.AllChestCount());
        scene.WatchAdvert();

        Assert.Equal(8, scene.Room.chests.AllChestCount());
        // The advert opens the clicked chest directly and adds no keys, so the stored count stays
        // at 0.
        Assert.Equal(0, PlayerProgression.GetIntData(ChestRoomController.DefaultKeyCountKey, -1));
    }
}
