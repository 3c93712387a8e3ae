using System.Globalization;
using BriskAdPackage;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.UI;
using Tallyball.Idle;

namespace Idle.RewardedSystem;

/// <summary>
/// The popup a rewarded spot opens: its title, pictures and detail line, an advert button that grants the reward
/// when the advert was watched to the end, and a close button. The joystick is hidden while it is open.
/// </summary>
public sealed class RewardedUI : Behaviour
{
    public SceneObject? joystick { get; set; }

    public SceneObject? uiParent { get; set; }

    public Text? nameText { get; set; }

    public Image? backgroundImage { get; set; }

    public Image? rewardedImage { get; set; }

    public SceneObject? contextParent { get; set; }

    public Text? contextText { get; set; }

    public Image? contextImage { get; set; }

    public Button? rwButton { get; set; }

    public Button? closeButton { get; set; }

    /// <summary>What runs when the reward is granted: closing the popup, then the spot's reward.</summary>
    public Action? rewardedAction { get; private set; }

    public string _adType { get; private set; } = "";

    public bool IsOpen => uiParent is not null && uiParent.ActiveSelf;

    protected override void Awake()
    {
        if (rwButton is not null) rwButton.Clicked += ShowRewarded;
        if (closeButton is not null) closeButton.Clicked += PassiveUI;
    }

    protected override void OnEnable()
    {
        EventManager.OnTriggerUI += ActivateUI;
        EventManager.OnCloseRewardedUI += PassiveUI;
    }

    protected override void OnDisable()
    {
        EventManager.OnTriggerUI -= ActivateUI;
        EventManager.OnCloseRewardedUI -= PassiveUI;
        rewardedAction = null;
    }

    public void ActivateUI(Rewarded rw, Action act, int money, string adType)
    {
        if (IsOpen) return;
        joystick?.SetActive(false);
        rewardedAction += PassiveUI;
        rewardedAction += act;
        if (nameText is not null) nameText.Content = rw.name;
        if (backgroundImage is not null)
        {
            backgroundImage.Sprite = rw.background;
            backgroundImage.SceneObject.SetActive(!string.IsNullOrEmpty(rw.background));
        }
        if (!rw.haveContext) contextParent?.SetActive(false);
        else
        {
            contextParent?.SetActive(true);
            if (contextImage is not null)
            {
                contextImage.Sprite = rw.contextImage;
                contextImage.SceneObject.SetActive(!string.IsNullOrEmpty(rw.contextImage));
            }
            if (contextText is not null)
                contextText.Content = money != 0 ? "+" + money.ToString("F2", CultureInfo.InvariantCulture) : rw.context;
        }
        if (rewardedImage is not null) rewardedImage.Sprite = rw.rewardedImage;
        _adType = adType;
        uiParent?.SetActive(true);
    }

    public void ShowRewarded()
    {
        var ads = BriskAdController.Instance;
        if (IsAlive(ads)) ads!.ShowRewarded(rewardedAction, _adType);
    }

    public void PassiveUI()
    {
        rewardedAction = null;
        uiParent?.SetActive(false);
        joystick?.SetActive(true);
    }

    /// <summary>The ticket button: the reward without an advert.</summary>
    public void SetRewardedWithTicket() => rewardedAction?.Invoke();
}
