using QF.Base;
using QF.BaseBehaviour;
using Tallyball.Engine;
using Tallyball.Engine.UI;
using Tallyball.Screens;
using UI.Concretes.ChestRoom;
using UI.Concretes.RewardedBar;
using UI.Concretes.Shop;

namespace QF_UIPack.Concretes.ChestRoom;

/// <summary>
/// The keys held between runs and the room they open: three keys open three chests of the player's choice, then one
/// advert brings three more keys (or one advert opens one chest) until the player leaves for the win screen.
/// </summary>
public sealed class ChestRoomController : BaseSceneBehaviour
{
    public const string DefaultKeyCountKey = "ChestKeyCount";
    public const int KeysPerRoom = 3;
    public const string KeysRewardedPlacement = "KeyCount_RW";
    public const string CloseInterstitialPlacement = "CloseChestRoom_Int";
    public const float NoThanksDelay = 2f;

    public string playerPrefKey { get; set; } = DefaultKeyCountKey;

    public Button? noThanksButton { get; set; }

    public Button? Continue { get; set; }

    public Button? getKeyButton { get; set; }

    public SceneObject? chestPanelUI { get; set; }

    public BestChestPanel? bestChestPanel { get; set; }

    public ChestPanel? chests { get; set; }

    public KeyPanel? keyPanel { get; set; }

    public ChestRoomInGameUI? inGameUI { get; set; }

    /// <summary>The skin shop whose locked skins are the grand prize; the scene's shop when not set.</summary>
    public ShopManager? shopManager { get; set; }

    /// <summary>What runs once the room is left: the screen manager's win screen.</summary>
    public event Action? ChestRoomOpen;

    public int currentKeysCount;

    public int rewardedWatchedCount { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        currentKeysCount = PlayerProgression.GetIntData(playerPrefKey, 0);
        inGameUI ??= FindObjectOfType<ChestRoomInGameUI>(includeInactive: true);
    }

    protected override void Start()
    {
        inGameUI ??= FindObjectOfType<ChestRoomInGameUI>(includeInactive: true);
        inGameUI?.UpdateKeyCount(currentKeysCount);
        Bind(noThanksButton, CloseChestRoom);
        Bind(Continue, CloseChestRoom);
        Bind(getKeyButton, GetKeyWRewarded);
        VisibleRVIconAllChests(false);
    }

    protected override void OnDisable() => ChestRoomOpen = null;

    public void OpenChestRoom(Action uiAction)
    {
        keyPanel?.ShowKeys(Math.Max(currentKeysCount, 0));
        chestPanelUI?.SetActive(true);
        ChestRoomOpen += uiAction;
    }

    public void CloseChestRoom()
    {
        var open = ChestRoomOpen;
        CancelInvoke(nameof(NoThanksActivate));
        chestPanelUI?.SetActive(false);
        ScreenAds.Interstitial(CloseInterstitialPlacement, () => open?.Invoke());
    }

    public void AddSingleKey()
    {
        currentKeysCount += 1;
        SaveKeysCount(currentKeysCount);
        inGameUI?.UpdateKeyCount(currentKeysCount);
    }

    public void RemoveSingleKey()
    {
        currentKeysCount -= 1;
        SaveKeysCount(currentKeysCount);
        if (currentKeysCount >= 0) keyPanel?.CloseSingleKey(currentKeysCount);
        // The last chest is open: the way out shows whatever keys are left (keys bought for more chests than
        // remained used to leave the room with no button at all).
        if ((chests?.AllChestCount() ?? 0) == 0)
        {
            CancelInvoke(nameof(NoThanksActivate));
            Show(getKeyButton, false);
            Show(noThanksButton, false);
            Show(Continue, true);
            if (currentKeysCount > 0) return;
        }
        if (currentKeysCount != 0) return;
        inGameUI?.CloseAllKeys();
        if ((chests?.AllChestCount() ?? 0) < KeysPerRoom) Show(Continue, true);
        else
        {
            Show(getKeyButton, true);
            Invoke(nameof(NoThanksActivate), NoThanksDelay);
        }
        VisibleRVIconAllChests(true);
        chests?.ReAssignChestValues();
    }

    public ShopManager? Shop()
    {
        if (!IsAlive(shopManager)) shopManager = FindObjectOfType<ShopManager>(includeInactive: true);
        return shopManager;
    }

    public void SaveKeysCount(int count) => PlayerProgression.SetIntData(playerPrefKey, Math.Max(count, 0));

    public bool GetKeys() => currentKeysCount == KeysPerRoom;

    public bool CheckKeyCount() => currentKeysCount == KeysPerRoom;

    public void GetKeyWRewarded() => ScreenAds.Rewarded(KeysRewardedPlacement, SetKeyCountWRewarded);

    public void SetKeyCountWRewarded()
    {
        currentKeysCount = KeysPerRoom;
        SaveKeysCount(currentKeysCount);
        keyPanel?.OpenKeys();
        // The offer's own no-thanks may still be pending from before the advert.
        CancelInvoke(nameof(NoThanksActivate));
        Show(getKeyButton, false);
        Show(noThanksButton, false);
        VisibleRVIconAllChests(false);
        if (rewardedWatchedCount != 0) return;
        rewardedWatchedCount = 1;
        chests?.ReAssignChestValues();
    }

    public void VisibleRVIconAllChests(bool visible)
    {
        if (chests is null) return;
        foreach (var chest in chests.GetChestObjects()) chest.SetVisibleRVIcon(visible);
    }

    public void NoThanksActivate() => Show(noThanksButton, true);

    private static void Bind(Button? button, Action action)
    {
        if (button is null) return;
        button.Clicked += action;
        button.SceneObject.SetActive(false);
    }

    private static void Show(Button? button, bool visible) => button?.SceneObject.SetActive(visible);
}
