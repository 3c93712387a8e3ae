using BriskAdPackage;
using Idle.UI;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.Tweening;
using Tallyball.Engine.UI;

namespace Idle.RewardedSystem;

/// <summary>
/// The ball offer: when the worker has taken the last ball from his box, a panel offers more balls for a rewarded
/// advert (or a ticket) for a short while; the fills show the time left.
/// </summary>
public sealed class BallOfferABController : Behaviour
{
    public const float FadeSeconds = 0.2f;

    public SceneObject? _panelObject { get; set; }

    public Button? _rwButton { get; set; }

    public CanvasGroup? _canvasGroup { get; set; }

    public Image? _rwFillImage { get; set; }

    public Image? _ticketFillImage { get; set; }

    public float _showDuration { get; set; } = 8f;

    public bool IsOpen => _panelObject is not null && _panelObject.ActiveSelf;

    protected override void Awake()
    {
        if (_rwButton is not null) _rwButton.Clicked += ShowRewarded;
        Hide();
    }

    protected override void OnEnable() => EventManager.ShowBallOfferPanel.Add(Show);

    protected override void OnDisable()
    {
        EventManager.ShowBallOfferPanel.Remove(Show);
        Hide();
    }

    public void Show()
    {
        _panelObject?.SetActive(true);
        _canvasGroup?.TweenFade(1f, FadeSeconds);
        _ticketFillImage?.TweenFill(1f, _showDuration).SetEase(Ease.Linear);
        _rwFillImage?.TweenFill(1f, _showDuration).SetEase(Ease.Linear).OnComplete(Hide);
    }

    public void Hide()
    {
        foreach (var image in new[] { _rwFillImage, _ticketFillImage })
        {
            if (image is null) continue;
            TweenManager.Kill(image);
            image.FillAmount = 0f;
        }
        _panelObject?.SetActive(false);
        if (_canvasGroup is not null)
        {
            TweenManager.Kill(_canvasGroup);
            _canvasGroup.Alpha = 0f;
        }
    }

    public void ShowRewarded()
    {
        var ads = BriskAdController.Instance;
        if (IsAlive(ads)) ads!.ShowRewarded(Reward, AdPlacements.BallOffer);
    }

    private void Reward()
    {
        IdleOfferAnimator.Instance?.Animate(true, 0f);
        Hide();
        IdleUIController.Instance?.DisableDoneButtonForAWhile();
    }

    /// <summary>The ticket button: the balls without an advert, and the Done button stays.</summary>
    public void RewardWithTicket()
    {
        IdleOfferAnimator.Instance?.Animate(true, 0f);
        Hide();
    }
}
