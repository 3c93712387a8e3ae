using System.Collections;
using BriskAdPackage;
using QF.Base;
using QF.BaseBehaviour;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.UI;
using Tallyball.Screens;

namespace QF_UIPack.Scripts.Concretes;

/// <summary>The bonus level offer over the win screen: an advert plays the bonus level; no thanks (after 3 s) goes on as the win screen would.</summary>
public sealed class BonusLevelPopup : BaseSceneBehaviour
{
    public const string RewardedPlacement = "BonusLevel_RW";
    public const float NoThanksDelay = 3f;

    /// <summary>Real seconds a press of play waits for an advert that is still loading before it gives up.</summary>
    public const float AdvertWait = 10f;

    private RoutineHandle? waiting;

    public Button? noThanksButton { get; set; }

    public Button? playButton { get; set; }

    /// <summary>Holds <see cref="NextLevel"/> while the popup is enabled.</summary>
    public event Action? NoThanksAction;

    public UIManager? uiManager { get; private set; }

    public bool isInvoke { get; private set; }

    protected override void OnEnable() => NoThanksAction += NextLevel;

    protected override void OnDisable() => NoThanksAction -= NextLevel;

    protected override void Start()
    {
        uiManager = UIManager.instance;
        if (playButton != null) playButton.Clicked += ShowRewardedAndLoadBonus;
        if (noThanksButton != null) noThanksButton.Clicked += NoThanks;
    }

    public void OnBonusLevelOpened()
    {
        noThanksButton?.SceneObject.SetActive(false);
        CancelInvoke(nameof(ShowNoThanks));
        Invoke(nameof(ShowNoThanks), NoThanksDelay);
    }

    public void ShowRewardedAndLoadBonus()
    {
        if (playButton != null) playButton.Interactable = false;
        // The press is kept while the advert is still loading (the offer opens seconds after the last one closed), so
        // the first press plays it as soon as it is there, not only a press made after it has loaded.
        if (waiting is { IsRunning: true }) return;
        waiting = StartRoutine(ShowWhenReady());
    }

    private IEnumerator ShowWhenReady()
    {
        // Real time: an advert on screen stops game time.
        for (float waited = 0f; !AdvertReady() && waited < AdvertWait; waited += Time.UnscaledDeltaTime) yield return null;
        ScreenAds.Rewarded(RewardedPlacement, RewardedSuccess);
    }

    private static bool AdvertReady() => BriskAdController.Instance is { } ads && EngineObject.IsAlive(ads) && ads.GetRewardedStatus();

    public void RewardedSuccess() => AddressableManager.Instance?.TriggerBonusLevelLoad();

    public void NoThanks()
    {
        if (AddressableManager.Instance is { } loader)
        {
            loader.isBonusLevel = false;
            loader.showBonusPopup = false;
            loader.CheckBonus();
        }
        NoThanksAction?.Invoke();
    }

    public void NextLevel()
    {
        if (isInvoke) return;
        isInvoke = true;
        var game = GameManager.Instance;
        if (PlayerProgression.GetIntData(StoredKeys.IsIdleCompleted, 0) == 1)
        {
            game?.LevelCompleted(true);
            game?.NextLevel();
            return;
        }
        UIManager.FadePanelRun(() =>
        {
            GameManager.Instance?.StartIdle();
            Passive();
            FindObjectOfType<WinPanel>()?.SceneObject.SetActive(false);
        });
    }

    private void ShowNoThanks() => noThanksButton?.SceneObject.SetActive(true);
}
