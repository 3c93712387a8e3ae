using QF.Audio;
using System.Globalization;
using System.Numerics;
using QF.coinSystem.coinObject;
using QF.coinSystem.Manager;
using QF_UIPack.Scripts.Abstracts;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Tweening;
using Tallyball.Engine.UI;

namespace QF_UIPack.Scripts.Concretes;

/// <summary>The coin counter and the target of every star that flies into it.</summary>
public sealed class CoinPanel : BaseUI
{
    public const float FlightDuration = 0.75f;
    public const float WorldDistance = 2.5f;

    private Tween?[] flights = [];

    public Text? text { get; set; }

    public CoinClaimAnimation? coinClaimAnimation { get; set; }

    public RectTransform? starTransform { get; set; }

    public RectTransform[] animatedStars { get; set; } = [];

    public Canvas? myCanvas { get; set; }

    public int animatedStarIndex { get; private set; }

    // Raised by the idle mode: false when the factory opens, true when it closes.
    public static event Action<bool>? OnCoinPanelActivate;

    public static void InvokeOnCoinPanelActivate(bool value) => OnCoinPanelActivate?.Invoke(value);

    // Held from creation to destruction, not while enabled: a panel that hid itself must still hear the call to come back.
    protected override void Awake()
    {
        base.Awake();
        OnCoinPanelActivate += OnCoinPanelActivateHandler;
    }

    protected override void OnDestroy() => OnCoinPanelActivate -= OnCoinPanelActivateHandler;

    protected override void Start() => SetCoinText(Coin.coinCount);

    public void OnCoinPanelActivateHandler(bool value) => SetActive(value);

    public void SetCoinText(int value)
    {
        if (text != null) text.Content = value.ToString(CultureInfo.InvariantCulture);
    }

    public void AddCoin(int value)
    {
        if (text == null) return;
        if (!int.TryParse(text.Content, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int shown))
        {
            PlatformLog.Warning(nameof(CoinPanel), $"The coin counter held '{text.Content}'; it shows the balance again.");
            SetCoinText(Coin.coinCount);
            return;
        }
        SetCoinText(CoinMath.Add(shown, value));
    }

    /// <summary>The world point 2.5 units in front of the main camera under the star icon.</summary>
    public Vector3 ScreenToWorldPos()
    {
        var camera = Camera.Main;
        if (camera == null || starTransform == null) return Vector3.Zero;
        var screen = starTransform.LocalToScreen(starTransform.Rect.Center);
        return camera.ScreenToWorldPoint(new Vector3(screen, WorldDistance));
    }

    /// <summary>
    /// Flies the next flight element from <paramref name="position"/> (a point of the screen canvas's world space) to
    /// the star icon; on arrival it hides and <paramref name="onCompleted"/> gets 1.
    /// </summary>
    public void DoMoveStar(Vector3 position, Action<int>? onCompleted)
    {
        if (animatedStars.Length == 0 || starTransform == null)
        {
            onCompleted?.Invoke(1);
            return;
        }
        if (flights.Length != animatedStars.Length) flights = new Tween?[animatedStars.Length];
        int index = animatedStarIndex % animatedStars.Length;
        animatedStarIndex = (index + 1) % animatedStars.Length;

        // An element still in the air lands at once, so every flight pays exactly once.
        flights[index]?.Complete();

        var star = animatedStars[index];
        star.SceneObject.SetActive(true);
        star.Transform.Position = position;
        flights[index] = star.Transform.TweenPosition(starTransform.Transform.Position, FlightDuration).OnComplete(() =>
        {
            flights[index] = null;
            star.SceneObject.SetActive(false);
            AudioManager.PlayScreenSfx(SoundNames.Coin);
            onCompleted?.Invoke(1);
        });
    }
}
