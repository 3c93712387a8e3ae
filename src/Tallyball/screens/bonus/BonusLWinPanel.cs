using QF.Audio;
using Gameplay.Controllers;
using QF.Base;
using QF_UIPack.Scripts.Abstracts;
using Tallyball.Engine;
using Tallyball.Engine.UI;
using Tallyball.Screens;

namespace QF_UIPack.Scripts.Concretes;

/// <summary>The win screen after a bonus level: the stars of the run (plus one), a rewarded replay and a plain continue.</summary>
public sealed class BonusLWinPanel : BaseUI
{
    public const string PlayAgainPlacement = "BonusLevelPlayAgain_RW";

    private bool leaving;

    public BonusLevelController? bonusLevelController { get; private set; }

    public Text? starValue { get; set; }

    public Button? noThanksButton { get; set; }

    public Button? playAgain { get; set; }

    /// <summary>
    /// Closes the bonus run; the loader then loads the next designed level and reloads the scene. Without a loader
    /// (a scene on its own) the scene is reloaded at once.
    /// </summary>
    public static void CloseBonusRun()
    {
        var game = GameManager.Instance;
        if (game == null) return;
        game.LevelCompleted(true);
        if (AddressableManager.Instance == null) game.NextLevel();
    }

    protected override void OnEnable()
    {
        leaving = false;
        bonusLevelController = FindObjectOfType<BonusLevelController>();
        if (bonusLevelController != null) SetStarValue(bonusLevelController.GetCollectedStarValue());
        AudioManager.PlayScreenSfx(SoundNames.Win);
    }

    protected override void Start()
    {
        if (noThanksButton != null) noThanksButton.Clicked += NoThanks;
        if (playAgain != null) playAgain.Clicked += PlayAgain;
    }

    /// <summary>Shows the run's stars plus the one every bonus win is worth.</summary>
    public void SetStarValue(int collected)
    {
        if (starValue != null) starValue.Content = (collected + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void NoThanks()
    {
        if (leaving) return;
        leaving = true;
        CloseBonusRun();
    }

    public void PlayAgain() => ScreenAds.Rewarded(PlayAgainPlacement, Retry);

    public void Retry() => GameManager.Instance?.ReloadScene();
}
