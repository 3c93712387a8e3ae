/*
 * Pins the exact text of the built preference keys, one row per call with its expected result.
 * Saved values are found by this text, so a changed format would leave existing ones behind under
 * their old keys.
 */
using Tallyball.Core;

namespace Tallyball.Tests.Core;

public sealed class StoredKeysTests
{
    /// <summary>
    /// Numbers are appended as they are, without padding: (1, 32) ends in "132" and -1 keeps its
    /// sign. An empty last part leaves just the name, as in "IdleLevel2".
    /// </summary>
    public static TheoryData<string, string> BuiltKeys => new()
    {
        { StoredKeys.ChestKeyAvailable(12), "ChestKeyAvailable12" },
        { StoredKeys.FirstStartShop("BallShop"), "FirstStartShopBallShop" },
        { StoredKeys.ShopCurrent("BallShop"), "BallShopCurrent" },
        { StoredKeys.ShopItem("BallShop", "Page1", 3), "BallShopPage13" },
        { StoredKeys.ShopAllObjectActive("TileShop"), "TileShopAllObjectActive" },
        { StoredKeys.ShopSkin("BallShopPage1", 4), "BallShopPage14" },
        { StoredKeys.IdleLevelFirstOpen("IdleLevel2", ""), "IdleLevel2" },
        { StoredKeys.IdleLevelFirstOpen("IdleLevel2", "3"), "IdleLevel23" },
        { StoredKeys.IdleLevelChangeCost(1, 0), "IdleLevelChangeCost10" },
        { StoredKeys.IdleLevelChangeCost(1, 32), "IdleLevelChangeCost132" },
        { StoredKeys.Upgradable("Upgrade", "Machine3"), "UpgradeMachine3" },
        { StoredKeys.AbActivator("levelfunnel"), "levelfunnel_activator" },
        { StoredKeys.ChestKeyAvailable(-1), "ChestKeyAvailable-1" },
    };

    [Theory]
    [MemberData(nameof(BuiltKeys))]
    public void BuiltKeysConcatenateTheirPartsWithoutSeparator(string built, string expected) => Assert.Equal(expected, built);
}
