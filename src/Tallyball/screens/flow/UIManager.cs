using QF.Audio;
using BriskAdPackage;
using Corvel.Scripts;
using Gameplay.Controllers;
using QF.Base;
using QF.BaseBehaviour.sing;
using QF_UIPack.Concretes.ChestRoom;
using QF_UIPack.Scripts.Concretes.MiniShop;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Storage;
using Tallyball.Engine.Tweening;
using Tallyball.Engine.UI;
using Tallyball.Runner;

namespace QF_UIPack.Scripts.Concretes;

/// <summary>
/// Chooses the screen that follows a run (win, chest room, bonus win, fail), puts the interstitial before the win
/// screen, shows the rate-us prompt once and the mini shop on its levels, and runs the fade that covers level changes.
/// </summary>
public sealed class UIManager : Singleton<UIManager>
{
    public const string LogTag = "Screens";

    private Action<bool>? winPanelHandler;
    private Action<bool>? failPanelHandler;
    private bool failRaised;

    public static event Action? OnOpenWinPanel;
    public static event Action? OnOpenFailPanel;
    public static event Action? OnOpenBonusPopup;

    /// <summary>Carries the action to run while the screen is black.</summary>
    public static event Action<Action?>? OnFadePanelRun;

    // Bound to the win panel's SetActive while enabled.
    public event Action<bool>? WinPanelActivateAction;

    // Bound to the fail panel's SetActive while enabled; the bonus level listens too, to take back its stars.
    public event Action<bool>? FailPanelActivateAction;

    public bool miniShopIsActive;

    public static UIManager? instance => Instance;

    public Image? fadePanel { get; set; }

    public LevelPanel? levelPanel { get; set; }

    public TapToStartPanel? tapToStartPanel { get; set; }

    public WinPanel? winPanel { get; set; }

    public FailPanel? failPanel { get; set; }

    public MiniShopController? miniShopController { get; set; }

    public BonusLevelPopup? bonusLevelPopup { get; set; }

    public RateUsPanel? rateUsPanel { get; set; }

    public BonusLWinPanel? bonusLWinPanel { get; set; }

    public ChestRoomController? chestRoomController { get; set; }

    /// <summary>How the chosen screen is opened on the panels of the other screens (tests record it).</summary>
    public IScreenHandOffs HandOffs { get; set; } = new PanelHandOffs();

    public static void OpenWinPanelRun() => OnOpenWinPanel?.Invoke();

    public static void OpenFailPanelRun() => OnOpenFailPanel?.Invoke();

    public static void OpenBonusPopupRun() => OnOpenBonusPopup?.Invoke();

    public static void FadePanelRun(Action? action) => OnFadePanelRun?.Invoke(action);

    private static int LevelID => GameManager.Instance?.levelID ?? PlayerProgression.GetLevelID();

    private bool WinShown => winPanel != null && winPanel.SceneObject.ActiveSelf;

    private bool FailShown => failPanel != null ? failPanel.SceneObject.ActiveSelf : failRaised;

    // Builders may hide a panel before the scene wakes, so every panel is looked up among hidden objects too.
    protected override void Awake()
    {
        base.Awake();
        levelPanel ??= FindObjectOfType<LevelPanel>(includeInactive: true);
        tapToStartPanel ??= FindObjectOfType<TapToStartPanel>(includeInactive: true);
        winPanel ??= FindObjectOfType<WinPanel>(includeInactive: true);
        failPanel ??= FindObjectOfType<FailPanel>(includeInactive: true);
        miniShopController ??= FindObjectOfType<MiniShopController>(includeInactive: true);
        bonusLevelPopup ??= FindObjectOfType<BonusLevelPopup>(includeInactive: true);
        rateUsPanel ??= FindObjectOfType<RateUsPanel>(includeInactive: true);
        bonusLWinPanel ??= FindObjectOfType<BonusLWinPanel>(includeInactive: true);
        chestRoomController ??= FindObjectOfType<ChestRoomController>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        OnOpenWinPanel += OpenWinPanel;
        OnOpenFailPanel += OpenFailPanel;
        OnOpenBonusPopup += OpenBonusPopUp;
        OnFadePanelRun += FadePanel;
        if (winPanel != null)
        {
            winPanelHandler = winPanel.SetActive;
            WinPanelActivateAction += winPanelHandler;
        }
        if (failPanel != null)
        {
            failPanelHandler = failPanel.SetActive;
            FailPanelActivateAction += failPanelHandler;
        }
    }

    protected override void OnDisable()
    {
        OnOpenWinPanel -= OpenWinPanel;
        OnOpenFailPanel -= OpenFailPanel;
        OnOpenBonusPopup -= OpenBonusPopUp;
        OnFadePanelRun -= FadePanel;
        if (winPanelHandler is not null) WinPanelActivateAction -= winPanelHandler;
        if (failPanelHandler is not null) FailPanelActivateAction -= failPanelHandler;
        winPanelHandler = failPanelHandler = null;
        FailPanelActivateAction = null;
    }

    protected override void Start()
    {
        ShowStartScreen();
        winPanel?.SetActive(false);
        failPanel?.SetActive(false);
        bonusLWinPanel?.SetActive(false);
        bonusLevelPopup?.Passive();
        int levelID = LevelID;
        SetLevelText(levelID);
        // The first level keeps its tutorial hint; the hand's tutorial shows and hides it.
        if (levelID > 0) SceneObject.FindWithTag(TutorialController.TutorialUITag)?.SetActive(false);
    }

    /// <summary>The screens before a run: the start screen over the head-up panel.</summary>
    public void ShowStartScreen()
    {
        levelPanel?.Active();
        tapToStartPanel?.Active();
    }

    public void SetLevelText(int levelID) => levelPanel?.SetLevelText(levelID + 1);

    public void OpenRateUS()
    {
        if (Preferences.GetInt(StoredKeys.RateUs, 0) != 0) return;
        // Without a prompt in the scene the one showing is kept for a scene that has it.
        if (rateUsPanel == null) return;
        rateUsPanel.SceneObject.SetActive(true);
        Preferences.SetInt(StoredKeys.RateUs, 1);
    }

    public void OpenWinPanel()
    {
        // A second finish report while the win is on its way or shown changes nothing.
        if (WinShown || IsInvoking(nameof(GetInterstitial))) return;
        if (chestRoomController != null && ScreenRules.OpensChestRoom(chestRoomController.currentKeysCount))
        {
            HandOffs.OpenChestRoom(chestRoomController, Win);
            return;
        }
        Invoke(nameof(GetInterstitial), ScreenRules.WinDelay);
        if (GameManager.Instance is { } game) game.levelCompleted = true;
    }

    public void GetInterstitial()
    {
        var wrapper = BriskAdWrapper.Instance;
        if (!IsAlive(wrapper))
        {
            Win();
            return;
        }
        wrapper!.ShowInterstitial(Win, false, AdPlacements.WinInterstitial);
    }

    public void Win()
    {
        int levelID = LevelID;
        if (levelID == 0) OpenRateUS();
        if (FindObjectOfType<IBonusLevel>() is not null)
        {
            bonusLWinPanel?.SetActive(true);
            levelPanel?.Passive();
            return;
        }
        if (WinShown) return;
        if (MiniShopEnabled() && miniShopController != null)
        {
            HandOffs.OpenMiniShop(miniShopController);
            miniShopIsActive = true;
        }
        WinPanelActivateAction?.Invoke(true);
        if (winPanel != null) HandOffs.InitWinPanel(winPanel);
        levelPanel?.Passive();
    }

    public bool MiniShopEnabled() => ScreenRules.MiniShopEnabled(LevelID);

    public void OpenFailPanel() => Invoke(nameof(Fail), ScreenRules.FailDelay);

    public void Fail()
    {
        if (FailShown) return;
        failRaised = true;
        levelPanel?.Passive();
        FailPanelActivateAction?.Invoke(true);
        AudioManager.PlayScreenSfx(SoundNames.Fail);
        int levelID = LevelID;
        var analytics = AnalyticsManager.Instance;
        if (IsAlive(analytics)) analytics!.FailLevel(levelID);
        else PlatformLog.Debug(LogTag, $"level failed {levelID} (no analytics manager)");
    }

    public void OpenBonusPopUp()
    {
        if (bonusLevelPopup != null) HandOffs.OpenBonusPopup(bonusLevelPopup);
    }

    public void FadePanel(Action? action)
    {
        var image = fadePanel;
        if (image == null)
        {
            action?.Invoke();
            return;
        }
        // Black, the screen takes no presses; clear again, it lets them through.
        image.RaycastTarget = true;
        Tweens.Sequence()
            .AppendInterval(ScreenRules.FadeLead)
            .Append(image.TweenColorAlpha(1f, ScreenRules.FadeHalf).SetEase(Ease.Linear).OnComplete(() =>
            {
                action?.Invoke();
                image.TweenColorAlpha(0f, ScreenRules.FadeHalf).SetEase(Ease.Linear).OnComplete(() => image.RaycastTarget = false);
            }));
    }
}
