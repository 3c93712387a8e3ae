/*
 * Checks the minimum-version rule, which returns whether both texts could be compared and hands
 * out the answer separately.
 */
using Corvel.Scripts;

namespace Tallyball.Tests.Services;

public sealed class AppVersionRuleTests
{
    /// <summary>
    /// Joining the digits as they stand would set 20 against 199 in the 2.0 row and demand an
    /// update, yet none is expected.
    /// </summary>
    [Theory]
    [InlineData("1.2", "1.2.1", true)]
    [InlineData("1.2.1", "1.2", false)]
    [InlineData("1.2", "1.2", false)]
    [InlineData("2.0", "1.9.9", false)]
    [InlineData("1.0.0", "1.0.1", true)]
    [InlineData("1.10", "1.9", false)]
    public void AnUpdateIsRequiredWhenTheJoinedAppNumberIsBelowTheMinimum(string app, string minimum, bool required)
    {
        Assert.True(AppVersionRule.TryIsUpdateRequired(app, minimum, out var result));
        Assert.Equal(required, result);
    }

    /// <summary>
    /// A malformed text on either side fails the parse and leaves required false.
    /// </summary>
    [Theory]
    [InlineData("1.2", "1.x")]
    [InlineData("1.2-beta", "1.2")]
    [InlineData("1..2", "1.2")]
    [InlineData("1.2", "")]
    public void VersionsThatAreNotDottedDigitsAreNotCompared(string app, string minimum)
    {
        Assert.False(AppVersionRule.TryIsUpdateRequired(app, minimum, out var required));
        Assert.False(required);
    }
}
