/*
 * Supplies the strings that callers pass as adType to the controller's show methods, which forward
 * them to analytics under DataTypes.AdType. The constants form an interstitial group and a
 * rewarded group, and each group is gathered again in a read-only list.
 */
namespace BriskAdPackage;

/// <summary>The placement names passed with advert requests; they are reported to analytics as the ad type.</summary>
public static class AdPlacements
{
    public const string WinInterstitial = "Win_Int";
    public const string CloseChestRoomInterstitial = "CloseChestRoom_Int";
    public const string FailPanelRetryInterstitial = "FailPanelRetry_Int";
    /// <summary>
    /// Differs from IdleTimerInterstitial only in the case of one letter, so the two stay apart
    /// only under a case-sensitive comparison.
    /// </summary>
    public const string IdleDoneInterstitial = "Idle_int";
    public const string IdleTimerInterstitial = "Idle_Int";

    public const string WinClaim = "WinClaim_RW";
    public const string BallClaim = "BallClaim_RW";
    public const string FailPanelSkip = "FailPanelSkip_RW";
    public const string Revive = "Revive_RW";
    public const string Chest = "Chest_RW";
    public const string KeyCount = "KeyCount_RW";
    public const string Purchase = "Purchase_RW";
    public const string MiniShopObject = "MiniShopObject_RW";
    public const string BonusLevel = "BonusLevel_RW";
    public const string BonusLevelClaim = "BonusLevelClaim_RW";
    public const string BonusLevelPlayAgain = "BonusLevelPlayAgain_RW";
    public const string Star = "Star_RW";
    public const string CapacityUpgrade = "CapacityUpgrade_RW";
    public const string Ginger = "Ginger_RW";
    public const string PileOfMoney = "PileOfMoney_RW";
    public const string Skin = "Skin_RW";
    public const string Investor = "Investor_RW";
    public const string BallOffer = "BallOffer_RW";

    /// <summary>
    /// Written out by hand: a new interstitial constant is absent from this list until it is added
    /// here too.
    /// </summary>
    public static readonly IReadOnlyList<string> Interstitials =
        [WinInterstitial, CloseChestRoomInterstitial, FailPanelRetryInterstitial, IdleDoneInterstitial, IdleTimerInterstitial];

    /// <summary>
    /// Holds the rewarded constants in declaration order, and needs the same manual addition.
    /// </summary>
    public static readonly IReadOnlyList<string> Rewarded =
    [
        WinClaim, BallClaim, FailPanelSkip, Revive, Chest, KeyCount, Purchase, MiniShopObject, BonusLevel, BonusLevelClaim,
        BonusLevelPlayAgain, Star, CapacityUpgrade, Ginger, PileOfMoney, Skin, Investor, BallOffer,
    ];
}
