/*
 * Checks how NumberFormatter shortens large numbers with a K, M, B or T suffix.
 */
using Tallyball.Core;

namespace Tallyball.Tests.Core;

public class NumberFormatterTests
{
    /// <summary>
    /// The digit format applies only from 1000 up, so 999.4 shows as 999. Negatives get no suffix,
    /// and T is the last step: 5e15 / 1e12 = 5000.0T.
    /// </summary>
    [Theory]
    [InlineData(0, "F2", "0")]
    [InlineData(999, "F2", "999")]
    [InlineData(999.4, "F1", "999")]
    [InlineData(-5000, "F2", "-5000")]
    [InlineData(1000, "F2", "1.00K")]
    [InlineData(1500, "F2", "1.50K")]
    [InlineData(2_500_000, "F1", "2.5M")]
    [InlineData(1e9, "F2", "1.00B")]
    [InlineData(123_456_789_012, "F1", "123.5B")]
    [InlineData(1e12, "F2", "1.00T")]
    [InlineData(5e15, "F1", "5000.0T")]
    public void ShowsValueWithItsSuffix(double value, string digit, string expected)
        => Assert.Equal(expected, NumberFormatter.GetFormattedText(value, digit));
}
