namespace Tallyball.Screens.Win;

/// <summary>The win screen's numbers: stars for a score, the dial's ball bonus and the bar's coin multiplier.</summary>
public static class WinRewards
{
    public const int DefaultAddition = 5;

    /// <summary>Stars paid as coins: exactly 25 balls already pays the second star.</summary>
    public static int PaidStars(int score) => score switch
    {
        <= 10 => 0,
        <= 24 => 1,
        <= 49 => 2,
        _ => 3,
    };

    /// <summary>Stars lit in the header: the second one lights from 26.</summary>
    public static int ShownStars(int score)
    {
        if (score <= 10) return 0;
        if (score <= 25) return 1;
        return score >= 50 ? 3 : 2;
    }

    /// <summary>An angle of 0..360 degrees as -180..180.</summary>
    public static float SignedAngle(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>The dial's zones, tested in this order; the screen draws them from here and the needle swings across them.</summary>
    public static IReadOnlyList<WinDialZone> DialZones { get; } =
    [
        new(20f, 45f, 5, 0),
        new(-10f, 20f, 10, 1),
        new(-32f, -10f, 15, 2),
        new(-45f, -32f, 25, 3),
    ];

    /// <summary>The needle's swing, from the top of the first zone to the bottom of the last.</summary>
    public static float DialSwingStart => DialZones[0].To;

    public static float DialSwingEnd => DialZones[^1].From;

    /// <summary>The dial's extra balls and the zone label for an arrow angle in degrees (-180..180).</summary>
    public static (int Value, int Label) DialZone(float angle)
    {
        foreach (var zone in DialZones)
            if (zone.Contains(angle)) return (zone.Value, zone.Label);
        return (DefaultAddition, 0);
    }

    /// <summary>The bar's multiplier and its zone label (0..4, left to right) for the arrow's x.</summary>
    public static (int Multiplier, int Label) BarZone(float x)
    {
        if (x > 70f) return (2, 4);
        if (x < -70f) return (2, 0);
        if (x > -70f && x < -18f) return (3, 1);
        if (x > 18f && x < 70f) return (3, 3);
        return (5, 2);
    }

    /// <summary>Coins flown by a bar claim: no stars still counts as one.</summary>
    public static int CoinFlights(int multiplier, int stars) => multiplier * Math.Max(1, stars);
}
