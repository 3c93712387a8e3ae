/*
 * Checks the order in which replacement levels are offered when a level fails to load. One
 * LevelFallback is asked again and again, each answer being reported as the next failure, until it
 * returns null.
 */
using QF.Base;
using Tallyball.Engine;
using Tallyball.Runner;

namespace Tallyball.Tests.Runner.Catalogue;

public sealed class LevelFallbackTests
{
    private static readonly string[] Designed = ["A", "B", "C"];
    private static readonly string[] Bonus = ["Bonus 1", "Bonus 2"];

    /// <summary>
    /// The task has already failed when the request is made, so no loading or waiting is involved.
    /// </summary>
    private static LevelTemplateRequest Failed(string name)
        => new("Levels/" + name, Task.FromException<Func<Prefab>>(new FileNotFoundException("missing")));

    /// <summary>
    /// The search starts after the failed level and wraps round: B gives C, then A. A variant such
    /// as B_A tries its base level B first, bonus levels stay among themselves, and an unknown name
    /// starts at B.
    /// </summary>
    [Theory]
    [InlineData("B_A", "B,C,A")]
    [InlineData("B", "C,A")]
    [InlineData("C", "A,B")]
    [InlineData("Bonus 2", "Bonus 1")]
    [InlineData("Unknown", "B,C,A")]
    public void CandidatesComeInOrderAndEachOnlyOnce(string failed, string expected)
    {
        var fallback = new LevelFallback(Designed, Bonus);
        var tried = new List<string>();
        var next = fallback.Next(Failed(failed));
        while (next is not null)
        {
            tried.Add(next);
            next = fallback.Next(Failed(next));
        }
        Assert.Equal(expected.Split(','), tried);
    }
}
