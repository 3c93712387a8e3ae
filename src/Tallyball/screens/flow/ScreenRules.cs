namespace QF_UIPack.Scripts.Concretes;

/// <summary>The screen manager's plain rules: which levels carry the mini shop, when a win opens the chest room.</summary>
public static class ScreenRules
{
    public const int ChestRoomKeys = 3;
    public const float WinDelay = 1f;
    public const float FailDelay = 0.5f;
    public const float FadeLead = 0.5f;
    public const float FadeHalf = 1f;

    /// <summary>Levels with index 2, 12, 22, ... (shown as 3, 13, 23, ...).</summary>
    public static bool MiniShopEnabled(int levelID) => levelID != 0 && levelID % 10 == 2;

    public static bool OpensChestRoom(int keys) => keys == ChestRoomKeys;
}
