/*
 * Checks colour parsing, formatting and blending.
 */
using Tallyball.Engine.Rendering;

namespace Tallyball.Engine.Tests.Rendering;

public class ColorTest
{
    /// <summary>
    /// The leading hash, surrounding spaces and letter case do not matter, and a missing alpha pair
    /// means opaque. Pairs are divided by 255, so 80 is 128 / 255 = 0.5019608.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 0.5019608f, 0f, 1f)]
    [InlineData("ff800040", 1f, 0.5019608f, 0f, 0.2509804f)]
    [InlineData("  #000000FF ", 0f, 0f, 0f, 1f)]
    public void FromHexReadsRgbAndRgba(string hex, float r, float g, float b, float a)
        => Assert.Equal(new Color(r, g, b, a), Color.FromHex(hex));

    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("#1234567")]
    [InlineData(null)]
    public void BadHexIsRefused(string? hex)
    {
        Assert.False(Color.TryFromHex(hex, out _));
        // Null is tried only on TryFromHex; FromHex is held to FormatException for malformed text.
        if (hex is not null) Assert.Throws<FormatException>(() => Color.FromHex(hex));
    }

    [Fact]
    public void HexRoundTrips()
    {
        var c = Color.FromRgb255(12, 200, 255, 128);
        Assert.Equal("#0CC8FF80", c.ToHex());
        // Compared exactly, so both factories must turn a byte into the same float.
        Assert.Equal(c, Color.FromHex(c.ToHex()));
    }

    [Fact]
    public void FromRgb255RejectsOutOfRangeChannels()
        => Assert.Throws<ArgumentOutOfRangeException>(() => Color.FromRgb255(0, 256, 0));

    [Fact]
    public void LerpClampsAndLerpUnclampedDoesNot()
    {
        var a = new Color(0f, 0f, 0f, 0f);
        var b = new Color(1f, 0.5f, 0.25f, 1f);
        Assert.Equal(new Color(0.5f, 0.25f, 0.125f, 0.5f), Color.Lerp(a, b, 0.5f));
        Assert.Equal(b, Color.Lerp(a, b, 2f));
        // Going twice as far from zero doubles b, so channels and alpha may exceed 1 here, whereas
        // Lerp stops at b.
        Assert.Equal(new Color(2f, 1f, 0.5f, 2f), Color.LerpUnclamped(a, b, 2f));
    }

    [Fact]
    public void WithAlphaKeepsTheRest()
        => Assert.Equal(new Color(1f, 0f, 0f, 0.25f), Color.Red.WithAlpha(0.25f));
}
