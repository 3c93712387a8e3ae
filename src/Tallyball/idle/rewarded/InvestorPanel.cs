/*
 * Presents a money offer and reports its opening and closing through static events, which
 * InvestorButton uses to hold and resume its countdown. Show fixes the amount and opens the panel;
 * the advert callback and the ticket button both end in Reward, which starts the money animation
 * and closes the panel as claimed. The close button goes through the same Hide, but as unclaimed.
 * While the panel is open the joystick is switched off.
 */
using System.Globalization;
using BriskAdPackage;
using Tallyball.Engine;
using Tallyball.Engine.Input;
using EngineInput = Tallyball.Engine.Input.Input;
using Tallyball.Engine.Tweening;
using Tallyball.Engine.UI;

namespace Idle.RewardedSystem;

/// <summary>The investor's offer: a lump of money (seven tenths of the next machine) for a rewarded advert.</summary>
public sealed class InvestorPanel : Behaviour
{
    public const float FadeSeconds = 0.2f;
    public const float FallbackValue = 800f;

    public float _moneyValue { get; private set; } = 1500f;

    public SceneObject? _joystick { get; set; }

    public Button? _closeButton { get; set; }

    public Button? _rwButton { get; set; }

    public List<SceneObject> _panelObjects { get; } = new();

    public Text? _moneyText { get; set; }

    public Text? _descriptionText { get; set; }

    public CanvasGroup? _canvasGroup { get; private set; }

    /// <summary>
    /// False until the first Hide has run, which keeps the initial hide in Awake from raising the
    /// closed event.
    /// </summary>
    public bool _initialized { get; private set; }

    public bool IsOpen { get; private set; }

    public static event Action? InvestorPanelOpened;

    /// <summary>Raised when the panel closes; true when the reward was taken.</summary>
    public static event Action<bool>? InvestorPanelClosed;

    protected override void Awake()
    {
        // Must come before Hide, which sets the alpha and raycast blocking through this group.
        _canvasGroup = GetComponent<CanvasGroup>();
        Hide(false);
        if (_closeButton is not null) _closeButton.Clicked += () => Hide(false);
        if (_rwButton is not null) _rwButton.Clicked += ShowRewarded;
    }

    public void Show()
    {
        // Computed anew at each opening, then kept in _moneyValue for Reward, so the amount paid
        // is based on the one displayed.
        GetMoneyValue();
        IsOpen = true;
        InvestorPanelOpened?.Invoke();
        _canvasGroup?.TweenFade(1f, FadeSeconds);
        if (_canvasGroup is not null) _canvasGroup.BlocksRaycasts = true;
        foreach (var o in _panelObjects) o.SetActive(true);
        _joystick?.SetActive(false);
    }

    public void GetMoneyValue()
    {
        float v = IdleManager.Instance?.GetInvestorMoneyValue() ?? 0f;
        // Zero covers both a missing manager and a manager that returns nothing; the text then
        // reads "+800.00".
        if (v == 0f) v = FallbackValue;
        _moneyValue = v;
        string text = "+" + v.ToString("F2", CultureInfo.InvariantCulture);
        if (_moneyText is not null) _moneyText.Content = text;
        if (_descriptionText is not null) _descriptionText.Content = "Watch and ad and get $" + text + " now";
    }

    public void ShowRewarded()
    {
        var ads = BriskAdController.Instance;
        if (IsAlive(ads)) ads!.ShowRewarded(Reward, AdPlacements.Investor);
    }

    /// <summary>The ticket button: the reward without an advert.</summary>
    public void RewardWithTicket() => Reward();

    private void Reward()
    {
        // The notes pay the money as they reach the worker; nothing is added to the balance here.
        IdleOfferAnimator.Instance?.Animate(false, _moneyValue);
        Hide(true);
    }

    public void Hide(bool isClaimed)
    {
        // Raised before IsOpen is cleared, so handlers still see the panel as open.
        if (_initialized) InvestorPanelClosed?.Invoke(isClaimed);
        IsOpen = false;
        // A fade still running would raise the alpha again after it is set to 0.
        if (_canvasGroup is not null) TweenManager.Kill(_canvasGroup);
        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = 0f;
            _canvasGroup.BlocksRaycasts = false;
        }
        foreach (var o in _panelObjects) o.SetActive(false);
        _joystick?.SetActive(true);
        _initialized = true;
    }

    protected override void Update()
    {
        // F2 runs game time at four times the speed and F1 returns it to normal.
        if (EngineInput.GetKeyDown(KeyCode.F2)) Time.TimeScale = 4f;
        else if (EngineInput.GetKeyDown(KeyCode.F1)) Time.TimeScale = 1f;
    }
}
