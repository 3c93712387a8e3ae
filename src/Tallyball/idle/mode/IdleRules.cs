using System.Globalization;

namespace Tallyball.Idle;

/// <summary>One payment step of a pay pad: what the balance is charged and what remains to pay.</summary>
public readonly record struct PaymentStep(int Charge, int Remaining, bool Exhausted, bool Negative);

/// <summary>
/// The idle economy's arithmetic in one place: the money multiplier, the loop suffix, scaled prices and the pay-pad
/// steps and durations. Amounts are 32-bit; anything that would leave that range stops at its edge instead of
/// wrapping, so a long-played factory never shows negative prices or balances.
/// </summary>
public static class IdleRules
{
    public const int FirstLoopLevelBase = 32;
    public const int LaterLevelBase = 8;
    public const int LoopGrowth = 8;

    /// <summary>1 in the first pass; afterwards 32 (level 1) or 8 (other levels) times 8 per further loop.</summary>
    public static int MoneyMultiplier(int loopCount, int currentLevelID)
    {
        if (loopCount <= 0) return 1;
        double baseValue = currentLevelID == 1 ? FirstLoopLevelBase : LaterLevelBase;
        return Saturate(baseValue * Math.Pow(LoopGrowth, loopCount - 1));
    }

    /// <summary>Appended to every key that must be fresh in each loop: empty in the first pass, then the loop count.</summary>
    public static string LoopSuffix(int loopCount) => loopCount == 0 ? "" : loopCount.ToString(CultureInfo.InvariantCulture);

    /// <summary><paramref name="value"/> times the multiplier when that is above 0, else unchanged; saturating.</summary>
    public static int Scale(int value, int multiplier) => multiplier > 0 ? Saturate((long)value * multiplier) : value;

    /// <summary>A balance change that stops at the int limits.</summary>
    public static int Add(int balance, int amount) => Saturate((long)balance + amount);

    public static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    public static int Saturate(double value)
    {
        if (double.IsNaN(value)) return 0;
        if (value >= int.MaxValue) return int.MaxValue;
        if (value <= int.MinValue) return int.MinValue;
        return (int)value;
    }

    /// <summary>How long an upgradable object's step takes to pay, by its remaining cost.</summary>
    public static float UnlockDuration(int cost) => cost < 10 ? 0.05f : cost < 20 ? 0.1f : cost < 100 ? 0.5f : 2f;

    /// <summary>How long the next-level pad takes to pay: cost / 250 s while that is under 2 s, otherwise 1 s.</summary>
    public static float PadDuration(int cost)
    {
        float seconds = cost / 250f;
        return seconds < 2f ? Math.Max(0f, seconds) : 1f;
    }

    /// <summary>
    /// One step of a payment tween: the remaining cost fell from <paramref name="previousRemaining"/> to
    /// <paramref name="tweenRemaining"/>. The balance pays the difference; when it cannot, it pays all it has, the
    /// remaining cost is the previous one minus that, and the payment stops. A rise charges nothing.
    /// </summary>
    public static PaymentStep Pay(int previousRemaining, int tweenRemaining, int money)
    {
        long diff = (long)previousRemaining - tweenRemaining;
        int balance = Math.Max(0, money);
        if (diff > balance) return new PaymentStep(balance, Saturate((long)previousRemaining - balance), true, false);
        if (diff < 0) return new PaymentStep(0, tweenRemaining, false, true);
        return new PaymentStep((int)diff, tweenRemaining, false, false);
    }
}
