/*
 * Tests number formatting with money suffixes, the parsing of the units asset and the conversion
 * between doubles and text. FormatNumber can be given units or take them from the MoneyUnits
 * resource, which it keeps in static state. Tests that change the resource must therefore call
 * ResetUnits before formatting, and Dispose resets both resources and units so nothing leaks into
 * the next test.
 */
using Tallyball.Core;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Resources;

namespace Tallyball.Tests.Core;

public sealed class CalcUtilsTests : IDisposable
{
    public void Dispose()
    {
        Resources.Reset();
        CalcUtils.ResetUnits();
    }

    [Fact]
    public void FormatNumberTakesItsSuffixesFromTheMoneyUnitsResource()
    {
        Resources.Register("MoneyUnits", () => """{"units":[{"unitId":0,"part":""},{"unitId":1,"part":" thousand"}]}""");
        // Discards units cached by earlier calls, so the next format reads the resource just
        // registered.
        CalcUtils.ResetUnits();

        Assert.Equal("2.5 thousand", CalcUtils.FormatNumber(2500));
        // Only two units are registered, so 4e6, which is 4 times 1000 squared, is already past
        // the list and gets the first letter pair.
        Assert.Equal("4aa", CalcUtils.FormatNumber(4e6));
    }

    [Fact]
    public void AMissingMoneyUnitsResourceFallsBackWithAWarning()
    {
        using var log = new LogCapture();
        var empty = Directory.CreateTempSubdirectory("tallyball-units-");
        try
        {
            // An empty folder as the asset root makes the lookup of MoneyUnits fail, and
            // formatting must then use the built-in suffixes.
            Resources.AssetsRoot = empty.FullName;
            CalcUtils.ResetUnits();

            Assert.Equal("1.5M", CalcUtils.FormatNumber(1.5e6));
            Assert.True(log.Has(LogLevel.Warning, "MoneyUnits"));
        }
        finally
        {
            empty.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Digits are cut off, not rounded up: 1999.999 is 1.99999 thousand and prints as 1.99K.
    /// Trailing zeros are dropped, and 0.04 falls to 0.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(0.04, "0")]
    [InlineData(0.5, "0.5")]
    [InlineData(1, "1")]
    [InlineData(12, "12")]
    [InlineData(1000, "1K")]
    [InlineData(1150, "1.15K")]
    [InlineData(1999.999, "1.99K")]
    [InlineData(1e6, "1M")]
    [InlineData(1e9, "1B")]
    [InlineData(2.5e12, "2.5T")]
    public void FormatsWithinTheUnitList(double value, string expected)
        => Assert.Equal(expected, CalcUtils.FormatNumber(value, Units.Default));

    /// <summary>
    /// Letter pairs start at the first power of 1000 after T, the fourth. 1e15 is the fifth power
    /// and gives aa, 1e18 gives ab; 1e90 is the thirtieth, 25 steps on, giving az, and the next
    /// step rolls over to ba.
    /// </summary>
    [Theory]
    [InlineData(1e15, "1aa")]
    [InlineData(3e18, "3ab")]
    [InlineData(1e90, "1az")]
    [InlineData(1e93, "1ba")]
    public void BeyondTheUnitListUsesTwoLetterSuffixes(double value, string expected)
        => Assert.Equal(expected, CalcUtils.FormatNumber(value, Units.Default));

    [Fact]
    public void ShippedAssetParsesToTheMoneySuffixes()
    {
        // Reads the real asset from the test output folder, so the file must be copied there by
        // the build.
        string json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "MoneyUnits.json"));
        var units = Units.Parse(json, "MoneyUnits");
        Assert.Equal(["", "K", "M", "B", "T"], units.units.Select(u => u.part));
        Assert.Equal([0, 1, 2, 3, 4], units.units.Select(u => u.unitId));
    }

    [Fact]
    public void SuffixesComeFromTheGivenUnits()
    {
        var units = Units.Parse("""{"units":[{"unitId":0,"part":""},{"unitId":1,"part":"k"}]}""", "test");
        Assert.Equal("2.5k", CalcUtils.FormatNumber(2500, units));
        Assert.Equal("3aa", CalcUtils.FormatNumber(3e6, units));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{"units":[]}""")]
    [InlineData("null")]
    public void DamagedAssetFallsBackToBuiltInSuffixesWithAWarning(string json)
    {
        using var log = new LogCapture();
        var units = Units.Parse(json, "MoneyUnits");
        // The very same Default instance is expected, whether the text is not JSON, has no units
        // or is a JSON null.
        Assert.Same(Units.Default, units);
        Assert.True(log.Has(LogLevel.Warning, "MoneyUnits"));
    }

    [Theory]
    [InlineData("1.5", 1.5)]
    [InlineData("-2e3", -2000)]
    [InlineData("", 0)]
    [InlineData("   ", 0)]
    [InlineData("abc", 0)]
    [InlineData(null, 0)]
    public void StringToDoubleGivesZeroForUnparsableText(string? text, double expected)
        => Assert.Equal(expected, CalcUtils.StringToDouble(text));

    /// <summary>
    /// Equality is exact, with no tolerance, so the text must keep every significant digit; 0.1 +
    /// 0.2 is stored as 0.30000000000000004 and must not come back as 0.3.
    /// </summary>
    [Theory]
    [InlineData(0.1 + 0.2)]
    [InlineData(-1e-300)]
    [InlineData(123456789.125)]
    public void DoubleSurvivesTheRoundTripThroughText(double value)
        => Assert.Equal(value, CalcUtils.StringToDouble(CalcUtils.DoubleToString(value)));
}
