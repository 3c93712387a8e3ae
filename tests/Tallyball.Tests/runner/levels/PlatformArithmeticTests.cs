/*
 * Pins the pure arithmetic of a landing: PlatformArithmetic.Apply turns an operation, a ball count
 * and an operand into a LandingEffect, whose target, result and removals are checked separately.
 * The distinction matters for subtraction, where the target may fall below zero while the result
 * stops there.
 */
using Tallyball.Runner.Levels;

namespace Tallyball.Tests.Runner.Levels;

public class PlatformArithmeticTests
{
    /// <summary>
    /// Division rounds the kept balls up and removes the rest: 7 / 2 keeps 4 and removes 3, and a
    /// lone ball survives. A divisor of zero or less leaves the count alone instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(MultiplierTypes.Addition, 10, 5, 15, 0)]
    [InlineData(MultiplierTypes.Addition, 1, 5, 6, 0)]
    [InlineData(MultiplierTypes.Multiplication, 10, 2, 20, 0)]
    [InlineData(MultiplierTypes.Multiplication, 1, 3, 3, 0)]
    [InlineData(MultiplierTypes.Subtraction, 10, 3, 7, 3)]
    [InlineData(MultiplierTypes.Subtraction, 3, 3, 0, 3)]
    [InlineData(MultiplierTypes.Subtraction, 2, 3, 0, 3)]
    [InlineData(MultiplierTypes.Dividing, 8, 2, 4, 4)]
    [InlineData(MultiplierTypes.Dividing, 7, 2, 4, 3)]
    [InlineData(MultiplierTypes.Dividing, 1, 2, 1, 0)]
    [InlineData(MultiplierTypes.Dividing, 10, 3, 4, 6)]
    [InlineData(MultiplierTypes.Dividing, 101, 2, 51, 50)]
    [InlineData(MultiplierTypes.Dividing, 9, 0, 9, 0)]
    [InlineData(MultiplierTypes.Dividing, 9, -2, 9, 0)]
    [InlineData(MultiplierTypes.Default, 9, 0, 9, 0)]
    public void OperationGivesCountAndRemovals(MultiplierTypes type, int count, int value, int result, int removed)
    {
        var effect = PlatformArithmetic.Apply(type, count, value);
        Assert.Equal(result, effect.Result);
        Assert.Equal(removed, effect.Removed);
    }

    /// <summary>
    /// A subtraction equal to the count already empties the snake; division of one ball does not,
    /// since the rounded quotient is still 1.
    /// </summary>
    [Theory]
    [InlineData(MultiplierTypes.Subtraction, 3, 3, true)]
    [InlineData(MultiplierTypes.Subtraction, 2, 3, true)]
    [InlineData(MultiplierTypes.Subtraction, 4, 3, false)]
    [InlineData(MultiplierTypes.Dividing, 1, 2, false)]
    public void DecreaseOfAtLeastTheCountEmptiesTheSnake(MultiplierTypes type, int count, int value, bool empties) =>
        Assert.Equal(empties, PlatformArithmetic.Apply(type, count, value).EmptiesSnake);

    [Fact]
    public void SubtractionBelowZeroRemovesTheOperandNotJustTheBalls()
    {
        // The routine runs value times; the snake is gone after the count, the rest finds it empty.
        var effect = PlatformArithmetic.Apply(MultiplierTypes.Subtraction, 2, 3);
        Assert.Equal(LandingKind.Decrease, effect.Kind);
        Assert.Equal(-1, effect.Target);
        Assert.Equal(3, effect.Removed);
    }

    /// <summary>
    /// Builds the effect directly with a target of 10 under a count of 12. Added is held at 0
    /// instead of becoming -2, and the result stays at the count.
    /// </summary>
    [Fact]
    public void IncreaseBelowTheCountAddsAndRemovesNothing()
    {
        var effect = new LandingEffect(LandingKind.Increase, 12, 10, 0);
        Assert.Equal(0, effect.Added);
        Assert.Equal(12, effect.Result);
    }

    /// <summary>
    /// A hidden operation carries no usable operand, so it must go through
    /// RandomPlatformDraw.Reveal before Apply.
    /// </summary>
    [Fact]
    public void HiddenOperationMustBeRevealedFirst() =>
        Assert.Throws<ArgumentException>(() => PlatformArithmetic.Apply(MultiplierTypes.Random, 5, 0));
}
