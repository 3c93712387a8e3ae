/*
 * Drives the won-level screen from scoring to the way out. PanelsInit publishes the score,
 * completes the level, then starts the header and the dial, while OnEnable picks the reward layout
 * and schedules the delayed buttons. A claim goes through ClaimRewarded to an advert whose reward
 * callback is NextLevelWRewarded; a refusal goes through NoThanks and Checker. Unless Checker
 * opens the bonus popup, both reach NextLevel, which leads to the next level or the idle part.
 * KillTweenAnimation and claimAdvertShowing keep the offer consistent while an advert is up.
 */
using QF.Audio;
using System.Collections;
using BriskAdPackage;
using Gameplay.Controllers;
using QF.Base;
using QF_UIPack.Scripts.Abstracts;
using RewardSliderAB;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.UI;
using Tallyball.Screens.Win;
using UI.Concretes.Leaderboard;
using UI.Concretes.RewardedBar;

namespace QF_UIPack.Scripts.Concretes;

/// <summary>The screen after a won level: score and best, stars, the leaderboard and the ball-bonus offer.</summary>
public sealed class WinPanel : BaseUI
{
    public const float NoThanksDelay = 3.5f;
    public const float TicketGroupDelay = 0.5f;

    private RoutineHandle? noThanksRoutine;
    private UIManager? uiManager;
    /// <summary>
    /// True from showing the advert until its reward or its close, so OnClaimAdvertClosed can tell
    /// an unrewarded close from one that follows a payout.
    /// </summary>
    private bool claimAdvertShowing;

    public Text? scoreText { get; set; }

    public Text? bestScoreText { get; set; }

    public Button? claimButton { get; set; }

    public Button? noThanksButton { get; set; }

    public event Action? ClaimButtonAction;

    public event Action? NoThanksAction;

    public event Action? ABCheckerAction;

    public LeaderboardPanel? leaderboardPanel { get; set; }

    public WinPanelHeader? winPanelHeader { get; set; }

    public WinPanelRewardedBar? rewardedBar { get; set; }

    public SceneObject[] defaultsliderObjects { get; set; } = [];

    public RewardedSlider? RewardedSlider { get; set; }

    /// <summary>This opening offers the coin multiplier bar instead of the ball dial (see <see cref="WinRewardChoice"/>).</summary>
    public bool showsMultiplierBar { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        uiManager = UIManager.instance;
    }

    protected override void OnEnable()
    {
        // Decided for the level just won, before the panel completes it.
        showsMultiplierBar = WinRewardChoice.ShowsMultiplierBar(GameManager.Instance?.levelID ?? 0, WinRewardChoice.Every);
        noThanksRoutine = StartRoutine(ShowNoThanksLater());
        ClaimButtonAction += NextLevelWRewarded;
        NoThanksAction += NextLevel;
        ABCheckerAction += Checker;
        // Scheduled by name so that OnDisable can cancel it if the panel closes within the half
        // second.
        Invoke(nameof(RewardedBarInvoker), TicketGroupDelay);
    }

    protected override void Start()
    {
        // Both layouts' buttons share the same handlers, so a claim or a refusal takes one path
        // whichever is shown.
        if (claimButton != null) claimButton.Clicked += ClaimRewarded;
        if (RewardedSlider?.ClaimButton is { } dialClaim) dialClaim.Clicked += ClaimRewarded;
        if (noThanksButton != null) noThanksButton.Clicked += NoThanks;
        if (RewardedSlider?.NoThanksButton is { } dialNoThanks) dialNoThanks.Clicked += NoThanks;
        foreach (var obj in defaultsliderObjects) obj.SetActive(showsMultiplierBar);
        RewardedSlider?.SceneObject.SetActive(!showsMultiplierBar);
        // The bar's group carries the screen's own no-thanks, which comes with the delay like the dial's.
        if (showsMultiplierBar) NoThanksButtonInactive();
    }

    protected override void OnDisable()
    {
        NoThanksButtonInactive();
        StopRoutine(noThanksRoutine);
        noThanksRoutine = null;
        ClaimButtonAction -= NextLevelWRewarded;
        NoThanksAction -= NextLevel;
        ABCheckerAction -= Checker;
        CancelInvoke(nameof(RewardedBarInvoker));
        rewardedBar?.OpenButton(false);
        RewardedSlider?.OpenButton(false);
        RewardedSlider?.SetNoThanksButtonActivity(false);
        StopWatchingClaimAdvert();
    }

    public void PanelsInit()
    {
        Time.TimeScale = 1f;
        AudioManager.PlayScreenSfx(SoundNames.Win);
        int score = FindObjectOfType<BoxController>()?.encounter ?? 0;
        if (scoreText != null) scoreText.Content = "Score " + score;
        int best = PlayerProgression.GetBestScore(score);
        if (bestScoreText != null) bestScoreText.Content = "Best " + best;
        leaderboardPanel?.Init(score);
        var game = GameManager.Instance;
        if (game != null)
        {
            // The score is stored before LevelCompleted runs, so the completion can already read
            // it.
            game.levelEndCounter = score;
            game.LevelCompleted(false);
        }
        winPanelHeader?.OpenHeader();
        RewardedSlider?.Initialize();
    }

    public void ClaimRewarded()
    {
        var ads = BriskAdController.Instance;
        if (ads == null) return;
        // Without an advert to show the offer stays as it is: the dial keeps swinging and no thanks still leads on.
        bool available = ads.RemoteSettings.IsRewardedActive && ads.GetRewardedStatus();
        ads.ShowRewarded(ClaimButtonAction, AdPlacements.BallClaim);
        if (!available) return;
        claimAdvertShowing = true;
        ads.RewardedClosed += OnClaimAdvertClosed;
        SetNoThanksInteractable(false);
        // Stops the arrow at the claimed angle, which NextLevelWRewarded reads again when the
        // reward arrives.
        RewardedSlider?.KillTweenAnimation();
    }

    /// <summary>
    /// Pays the bonus without an advert and goes straight to IdleTransition, skipping the level
    /// check in NextLevel.
    /// </summary>
    public void ClaimRewardedWithTicket()
    {
        RewardedSlider?.KillTweenAnimation();
        AddBonusBalls();
        IdleTransition();
        RewardedSlider?.SetNoThanksButtonActivity(false);
        if (RewardedSlider?.ClaimButton is { } dialClaim) dialClaim.Interactable = false;
    }

    public void NoThanks()
    {
        // One way on per opening: a second press would start the next level or the idle factory twice.
        SetNoThanksInteractable(false);
        ABCheckerAction?.Invoke();
        RewardedSlider?.KillTweenAnimation();
    }

    public void NotThanksButtonActivate() => noThanksButton?.SceneObject.SetActive(true);

    public void NoThanksButtonInactive() => noThanksButton?.SceneObject.SetActive(false);

    public void Checker()
    {
        if (AddressableManager.Instance is { showBonusPopup: true }) UIManager.OpenBonusPopupRun();
        else NoThanksAction?.Invoke();
    }

    public void NextLevel()
    {
        var game = GameManager.Instance;
        if (game == null) return;
        // Level indexes 0 and 1 skip the idle part and go directly to the next level.
        if (game.levelID > 1) IdleTransition();
        else game.NextLevel();
    }

    public void NextLevelWRewarded()
    {
        claimAdvertShowing = false;
        AddBonusBalls();
        NextLevel();
    }

    public void IdleTransition()
    {
        // A stored 1 means the idle part is done, so the game moves on; otherwise the idle part
        // starts and this panel hides inside the fade callback.
        if (PlayerProgression.GetIntData(StoredKeys.IsIdleCompleted, 0) == 1)
        {
            GameManager.Instance?.NextLevel();
            return;
        }
        UIManager.FadePanelRun(() =>
        {
            GameManager.Instance?.StartIdle();
            SetActive(false);
        });
    }

    public void RewardedBarInvoker()
    {
        rewardedBar?.OpenButton(true);
        RewardedSlider?.OpenButton(true);
    }

    /// <summary>
    /// Reads the dial at the moment of paying: 12 balls with the arrow at -35 degrees become 37. If
    /// the game or the dial is missing, nothing is added.
    /// </summary>
    private void AddBonusBalls()
    {
        var game = GameManager.Instance;
        if (game != null && RewardedSlider != null) game.levelEndBallCount += RewardedSlider.CalculateRewardedAddition();
    }

    private IEnumerator ShowNoThanksLater()
    {
        yield return new WaitForSeconds(NoThanksDelay);
        // An open mini shop holds the button back beyond the 3.5 s; a missing UIManager does not.
        yield return new WaitUntil(() => !(uiManager ??= UIManager.instance) || !uiManager!.miniShopIsActive);
        if (showsMultiplierBar) NotThanksButtonActivate();
        else RewardedSlider?.SetNoThanksButtonActivity(true);
    }

    private void SetNoThanksInteractable(bool value)
    {
        if (noThanksButton != null) noThanksButton.Interactable = value;
        if (RewardedSlider?.NoThanksButton is { } dialNoThanks) dialNoThanks.Interactable = value;
    }

    // An advert closed without its reward hands the offer back: the dial swings again and no thanks works again.
    private void OnClaimAdvertClosed()
    {
        StopWatchingClaimAdvert();
        // The reward callback has already cleared the flag, so a paid claim must not reopen the
        // offer.
        if (!claimAdvertShowing) return;
        claimAdvertShowing = false;
        if (!IsActiveAndEnabled) return;
        SetNoThanksInteractable(true);
        RewardedSlider?.StartSwing();
    }

    /// <summary>
    /// Also called on disable when no advert was watched; removing a handler that is not attached
    /// does nothing.
    /// </summary>
    private void StopWatchingClaimAdvert()
    {
        if (BriskAdController.Instance is { } ads) ads.RewardedClosed -= OnClaimAdvertClosed;
    }
}
