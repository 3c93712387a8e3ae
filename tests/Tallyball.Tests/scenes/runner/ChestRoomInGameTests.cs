/*
 * Plays the chest room inside the running game, from a win with three keys to its exit or its last
 * prize. OpenRoom starts the game and brings the room up, chests are then opened by key or through
 * OpenByAdvert, and the tests read the outcome from the room, its chests and PlayerProgression.
 * Stored values are the input here, so they have to be written before OpenRoom starts the game.
 */
using QF.Base;
using QF_UIPack.Concretes.ChestRoom;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.UI;
using UI.Concretes.RewardedBar;

namespace Tallyball.Tests.Scenes.Runner;

/// <summary>The chest room of the running game: opened by a win with three keys, left by its own buttons.</summary>
public sealed class ChestRoomInGameTests : IDisposable
{
    private static readonly string[] Panels = ["Balls", "Tiles"];
    private readonly RunnerGameFixture game = new(levelID: 3);

    /// <summary>
    /// Field initialisers run before this body, so the fixture already exists when the three keys
    /// are stored, and the game is not started until a test calls OpenRoom.
    /// </summary>
    public ChestRoomInGameTests() => PlayerProgression.SetIntData(ChestRoomController.DefaultKeyCountKey, 3);

    public void Dispose() => game.Dispose();

    private ChestRoomController OpenRoom()
    {
        game.Start();
        UIManager.instance!.OpenWinPanel();
        game.Boot.Step(2);
        var room = EngineObject.FindObjectOfType<ChestRoomController>()!;
        Assert.True(room.chestPanelUI!.ActiveInHierarchy);
        return room;
    }

    /// <summary>
    /// Opens a chest when no keys are left: the click leads to an advert, which is watched and
    /// closed. It then steps until a rewarded advert is ready again, so that calls can follow one
    /// another.
    /// </summary>
    private void OpenByAdvert(UI.Concretes.ChestRoom.ChestObject chest)
    {
        chest.Click();
        game.WatchAdvert();
        game.CloseAdvert();
        game.Boot.StepUntil(() => BriskAdPackage.BriskAdController.Instance!.GetRewardedStatus(), Time.TimeSinceStart + 5f);
    }

    private static bool Shown(Button? button) => button is not null && button.SceneObject.ActiveInHierarchy;

    [Fact]
    public void KeysBoughtForMoreChestsThanAreLeftStillLeaveAWayOut()
    {
        var room = OpenRoom();
        var chests = room.chests!;
        // An opened chest leaves the list, so index 0 is a different chest on each pass.
        for (int i = 0; i < 3; i++) chests.GetChestObjects()[0].Click();
        Assert.Equal(0, room.currentKeysCount);
        while (chests.AllChestCount() > 2) OpenByAdvert(chests.GetChestObjects()[0]);

        // Buying keys with two chests left sets up the awkward case: three keys for two chests.
        room.getKeyButton!.Click();
        game.WatchAdvert();
        game.CloseAdvert();
        Assert.Equal(3, room.currentKeysCount);
        while (chests.AllChestCount() > 0) chests.GetChestObjects()[0].Click();

        // 3 bought keys less 2 opened chests leaves 1, so the room is empty although a key
        // remains.
        Assert.Equal(1, room.currentKeysCount);
        Assert.True(Shown(room.Continue) || Shown(room.noThanksButton), "the emptied room shows no way out");
        (Shown(room.Continue) ? room.Continue : room.noThanksButton)!.Click();
        game.World.RunUntil(() => EngineObject.FindObjectOfType<WinPanel>() is { SceneObject.ActiveInHierarchy: true }, 10f, "the win screen");
    }

    [Fact]
    public void TheShopsSearchOffersSkinZeroAndStoresTheAllUnlockedFlagsOnceNothingIsLeft()
    {
        // Everything owned but the first tile skin, which the shop never gave away (its panel was opened before, and
        // another tile is picked).
        PlayerProgression.SetIntData(StoredKeys.ShopCurrent("Tiles"), 5);
        foreach (var panel in Panels)
        {
            PlayerProgression.SetIntData(StoredKeys.FirstStartShop(panel), 1);
            // Ids 0 to 7 are stored as Common and 8 to 15 as Legendary. Of the 32 flags only Tiles
            // id 0 stays 0, which leaves the search a single skin to find.
            for (int id = 0; id < 16; id++)
                PlayerProgression.SetIntData(StoredKeys.ShopItem(panel, id < 8 ? "Common" : "Legendary", id), panel == "Tiles" && id == 0 ? 0 : 1);
        }
        var room = OpenRoom();
        var chests = room.chests!;
        Assert.False(chests.allSkinsActive);

        for (int i = 0; i < 3; i++) chests.GetChestObjects()[0].Click();
        // The prize must still be among the unopened chests after three picks, and only one chest
        // may hold a shop skin.
        var prize = Assert.Single(chests.GetChestObjects(), c => c.values!.isShopObject);
        // Id 0 has to count as a real find and not as "nothing found".
        Assert.Equal(0, prize.values!.chestObjectFromShop!.ButtonID);
        Assert.Equal("TilesCommon", prize.values.shopKey);
        OpenByAdvert(prize);
        Assert.Equal(1, PlayerProgression.GetIntData(StoredKeys.ShopItem("Tiles", "Common", 0), 0));
        // The fallback of -1 tells a stored 0 from a missing entry; the value was 5 before, so the
        // prize has also become the selected tile.
        Assert.Equal(0, PlayerProgression.GetIntData(StoredKeys.ShopCurrent("Tiles"), -1));

        // The next room's grand prize: nothing is locked any more, so the flags are stored and the best coins shown.
        chests.AssignShopChest(new ChestValues());
        Assert.True(chests.allSkinsActive);
        Assert.All(Panels, panel => Assert.Equal(1, PlayerProgression.GetIntData(StoredKeys.ShopAllObjectActive(panel), 0)));
    }
}
