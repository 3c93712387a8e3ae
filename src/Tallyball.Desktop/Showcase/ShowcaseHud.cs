using System.Globalization;
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.UI;

namespace Tallyball.Desktop.Showcase;

/// <summary>Keeps the showcase's HUD alive: counting coins, a breathing progress bar, the countdown and a pulsing play button.</summary>
internal sealed class ShowcaseHud : Behaviour
{
    private int shownCoins = -1;

    public Text? Coins { get; set; }
    public Image? Progress { get; set; }
    public Image? Countdown { get; set; }
    public RectTransform? Play { get; set; }
    public RectTransform? Hand { get; set; }

    protected override void Update()
    {
        float t = Time.TimeSinceStart;
        int coins = 1250 + (int)t * 5;
        if (Coins is not null && coins != shownCoins)
        {
            shownCoins = coins;
            Coins.Content = coins.ToString("N0", CultureInfo.InvariantCulture);
        }
        if (Progress is not null) Progress.FillAmount = 0.35f + 0.3f * (0.5f + 0.5f * MathF.Sin(t * 0.8f));
        if (Countdown is not null) Countdown.FillAmount = 1f - t * 0.2f % 1f;
        if (Play is not null) Play.Transform.LocalScale = new Vector3(1f + 0.04f * MathF.Sin(t * 5f));
        if (Hand is not null) Hand.AnchoredPosition = new Vector2(560, 20 + 20f * MathF.Sin(t * 4f));
    }
}
