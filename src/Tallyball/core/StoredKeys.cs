using System.Globalization;

namespace Tallyball.Core;

/// <summary>
/// Every key the game keeps in the preference store, with the value a missing key reads as.
/// The names are in players' saved data: never rename one without moving the stored value.
/// Keys built from parts are concatenated without a separator.
/// </summary>
public static class StoredKeys
{
    // Runner progress
    public const string LevelID = "levelID";
    public const string CoinCount = "CoinCount";
    public const string BestScore = "BestScore";
    public const string CurrentAb = "currentAb";
    public const string PreviousLevel = "PreviousLevel";
    public const string PreviousLevelStart = "PreviousLevelStart";
    public const string LoopOrder = "LoopOrder";
    public const int LoopOrderDefault = 8;
    public const string BonusLevelKey = "BonusLevelKey";
    public const string EnvironmentID = "EnvironmentID";
    public const string EnvironmentCheckBool = "EnvironmentCheckBool";
    public const string LastBallCount = "LastBallCount";
    public const string AdjustTriggeredMachineCount = "adjust_TriggeredMachineCount";

    // Settings; the on/off switches are stored inverted, 1 meaning off.
    public const string Sound = "Sound";
    public const string Vibration = "Vibration";
    public const string InvertedDirection = "InvertedDirection";
    public const int InvertedDirectionInverted = -1;
    public const string RateUs = "rateUs";

    // Idle factory
    public const string IdleLevelID = "IdleLevelID";
    public const string TotalIdleLevelID = "TotalIdleLevelID";
    public const string IsCurrentIdleLevelID = "IsCurrentIdleLevelID";
    public const string IsIdleCompleted = "IsIdleCompleted";
    public const string MoneyMultiplier = "MoneyMultiplier";
    public const string PileOfMoneyValue = "PileOfMoneyValue";
    public const string InvestorMoneyValue = "InvestorMoneyValue";
    public const int IdleLevelChangeCostUnset = -1;
    public const string SkinKey = "skinKey";
    public const string SkinKeyDefault = "default";

    // Ads and services
    public const string FirstKeyQFAC = "firstkeyQFAC";
    public const int FirstKeyQFACDefault = 1;
    public const string AnalyticsInterstitialCount = "Analytics_InterstitialCount";
    public const string RewardedCount = "RewardedCount";
    public const string CumulativeAdRevenue = "Cummulative_AD_Revenue";
    public const string AdjustTestMode = "AdjustTestMode";
    public const string MediationDebugger = "MediationDebugger";
    public const string TotalPlaytime = "Total_Playtime";

    // Developer tools
    public const string Debug = "Debug";
    public const string DeveloperMode = "DeveloperMode";
    public const string DevModeFirstOpen = "DevModeFirstOpen";

    public static string ChestKeyAvailable(int levelId) => "ChestKeyAvailable" + Digits(levelId);

    public static string FirstStartShop(string panelKey) => "FirstStartShop" + panelKey;

    public static string ShopCurrent(string panelKey) => panelKey + "Current";

    public static string ShopItem(string panelKey, string pageKey, int itemIndex) => panelKey + pageKey + Digits(itemIndex);

    public static string ShopAllObjectActive(string panelKey) => panelKey + "AllObjectActive";

    public static string ShopSkin(string shopKey, int skinId) => shopKey + Digits(skinId);

    public static string IdleLevelFirstOpen(string levelObjectName, string loopSuffix) => levelObjectName + loopSuffix;

    public static string IdleLevelChangeCost(int levelId, int multiplier) => "IdleLevelChangeCost" + Digits(levelId) + Digits(multiplier);

    public static string Upgradable(string upgradableKey, string objectName) => upgradableKey + objectName;

    /// <summary>Set while a step of an upgradable object is being built, to the step count it is building to.</summary>
    public static string UpgradableBuilding(string upgradableKey, string objectName) => upgradableKey + objectName + "Building";

    public static string AbActivator(string groupName) => groupName + "_activator";

    /// <summary>Where the <paramref name="n"/>th unreadable record of a saved subject is kept.</summary>
    public static string SubjectBackup(string subjectKey, int n) => subjectKey + "_unreadable" + Digits(n);

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
