/*
 * Lays out the coin counter and the two animations that end at its star icon. Build makes the pill
 * first, because its star is the target for both ClaimBurst and Flights, then stores their results
 * in the CoinPanel. The flying stars and claim coins are made once, switched off, and kept for
 * reuse by the components that receive them.
 */
using System.Numerics;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;

namespace Tallyball.Scenes.Screens;

// The coin pill at the top right, the stars that fly into it and the claim burst.
internal static class CoinCounterLayout
{
    public static readonly Vector2 PillSize = new(280f, 104f);
    public static readonly Vector2 PillPosition = new(-170f, -100f);
    /// <summary>
    /// Sizes the array handed to the panel, so it is also how many separate stars the panel has to
    /// fly at once.
    /// </summary>
    public const int FlightStars = 12;
    public const int ClaimCoins = 8;
    public const float FlightStarSize = 96f;
    public const float ClaimCoinSize = 120f;
    public const float ClaimRingRadius = 190f;

    public static CoinPanel Build(RectTransform root)
    {
        var pill = SafeArea.Block(EconomyArt.Pill(root, "CoinPanel", new Vector2(1f, 1f), PillSize, PillPosition, EconomyArt.PillBody));
        var star = ScreenKit.Icon(pill, "Star", ScreenKit.CurrencySprite, new Vector2(0f, 0.5f), new Vector2(128f, 128f), new Vector2(52f, 4f));
        var text = ScreenKit.Label(pill, "Count", "0", new Vector2(0.5f, 0.5f), new Vector2(150f, 84f), 66f, position: new Vector2(52f, 2f));

        var panel = pill.SceneObject.AddComponent(new CoinPanel
        {
            text = text,
            starTransform = star.RectTransform,
            myCanvas = root.Canvas,
        });
        // This and the next field are filled after the panel is attached, unlike the three in the
        // initializer, so code that runs on attaching cannot count on them.
        panel.coinClaimAnimation = ClaimBurst(root, star.RectTransform);
        panel.animatedStars = Flights(root, star.RectTransform);
        text.SceneObject.AddComponent(new CounterPulse { text = text });
        return panel;
    }

    // Each flight is an empty element the panel moves in a straight line; its star takes an arc with a two-ghost trail.
    private static RectTransform[] Flights(RectTransform root, RectTransform target)
    {
        var layer = ScreenKit.Stretched(root, "FlyingStars");
        var stars = new RectTransform[FlightStars];
        var centre = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < stars.Length; i++)
        {
            var flight = ScreenKit.Place(layer, "FlyingStar" + i, centre, new Vector2(FlightStarSize, FlightStarSize));
            var ghosts = new RectTransform[2];
            // Counts down so that the smaller, fainter ghost is made first and lies underneath,
            // with the star itself on top. Ghost 0 is 96 * 0.8 = 76.8 wide at alpha 0.45; ghost 1
            // is 62.4 at 0.25.
            for (int g = ghosts.Length - 1; g >= 0; g--)
            {
                var ghost = ScreenKit.Icon(flight, "Trail" + g, ScreenKit.CurrencySprite, centre, new Vector2(FlightStarSize * (0.8f - 0.15f * g)));
                ghost.Color = ghost.Color.WithAlpha(0.45f - 0.2f * g);
                ghosts[g] = ghost.RectTransform;
            }
            var picture = ScreenKit.Icon(flight, "Star", ScreenKit.CurrencySprite, centre, new Vector2(FlightStarSize, FlightStarSize)).RectTransform;
            // Takes its duration from the panel's own constant, so the arc and the straight
            // movement of the parent finish together.
            flight.SceneObject.AddComponent(new FlightArc { picture = picture, ghosts = ghosts, target = target.Transform, duration = CoinPanel.FlightDuration });
            flight.SceneObject.SetActive(false);
            stars[i] = flight;
        }
        return stars;
    }

    private static CoinClaimAnimation ClaimBurst(RectTransform root, RectTransform target)
    {
        var layer = ScreenKit.Stretched(root, "CoinClaimAnimation");
        var coins = new List<RectTransform>(ClaimCoins);
        for (int i = 0; i < ClaimCoins; i++)
        {
            // Spreads the coins evenly round a full turn. The product is a float before the
            // division, so nothing is truncated: coin 0 is at (190, 0), coin 2 a quarter turn on
            // at about (0, 190).
            float angle = MathF.Tau * i / ClaimCoins;
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * ClaimRingRadius;
            var coin = ScreenKit.Icon(layer, "ClaimCoin" + i, ScreenKit.CurrencySprite, new Vector2(0.5f, 0.5f), new Vector2(ClaimCoinSize, ClaimCoinSize), at);
            coin.SceneObject.SetActive(false);
            coins.Add(coin.RectTransform);
        }
        // Attached to the layer, which stays active while its coins are hidden.
        return layer.SceneObject.AddComponent(new CoinClaimAnimation { coins = coins, coinPanel = target.Transform });
    }
}
