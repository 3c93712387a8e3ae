/*
 * Checks which texts name an A/B group: an exact name, with outer spaces allowed, or the number of
 * a defined member.
 */
using Corvel.Scripts;

namespace Tallyball.Tests.Services;

public sealed class ABGroupParserTests
{
    [Theory]
    [InlineData("Funnel_A", ABGroups.Funnel_A)]
    [InlineData("Funnel_D", ABGroups.Funnel_D)]
    [InlineData(" LB_A ", ABGroups.LB_A)]
    [InlineData("5", ABGroups.Funnel_D)]
    [InlineData("9", ABGroups.NewLevels_A)]
    public void NamesAndNumbersOfDefinedGroupsAreRead(string text, ABGroups expected)
    {
        Assert.True(ABGroupParser.TryParse(text, out var group));
        Assert.Equal(expected, group);
    }

    /// <summary>
    /// Enum.TryParse alone would accept undefined numbers such as 12 and comma-joined names, so the
    /// parser has to reject them itself; case matters too.
    /// </summary>
    [Theory]
    [InlineData("4")]
    [InlineData("12")]
    [InlineData("-1")]
    [InlineData("funnel_a")]
    [InlineData("Funnel_A,LB_A")]
    [InlineData("")]
    [InlineData(null)]
    public void AnythingElseIsNotAGroup(string? text)
    {
        Assert.False(ABGroupParser.TryParse(text, out _));
    }
}
