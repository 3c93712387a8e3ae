/*
 * Checks the arithmetic behind automatic steering: the turn needed, the part of it one frame may
 * make, and the drag that produces it.
 */
using Tallyball.Runner;
using Tallyball.Runner.Autoplay;

namespace Tallyball.Tests.Runner.Autoplay;

public class AutoAimTests
{
    /// <summary>
    /// The platform's angle is carried forward by its own rate until the landing, then turned to
    /// the aim: 10 - 40 x 0.5 = -10 needs +10. Negative time counts as none, so -1 s still gives
    /// -10.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 0f, 0f, -30f)]
    [InlineData(-170f, 0f, 0f, 0f, 170f)]
    [InlineData(170f, 0f, 0f, 0f, -170f)]
    [InlineData(10f, -40f, 0.5f, 0f, 10f)]
    [InlineData(10f, -40f, -1f, 0f, -10f)]
    [InlineData(0f, 0f, 0f, 8f, 8f)]
    public void TheTurnNeededBringsThePlatformToTheTopByTheLanding(float angle, float ownRate, float secondsLeft, float aim, float expected)
        => Assert.Equal(expected, AutoAim.TurnNeeded(angle, ownRate, secondsLeft, aim), 3);

    /// <summary>
    /// One frame allows 420 / 61, about 6.9 degrees, in either direction. A need of 2 is below that
    /// and is met exactly, without overshoot.
    /// </summary>
    [Theory]
    [InlineData(100f, 420f, 1f / 61f, 420f / 61f)]
    [InlineData(-100f, 420f, 1f / 61f, -420f / 61f)]
    [InlineData(2f, 420f, 1f / 61f, 2f)]
    public void AStepTurnsNoFasterThanTheRate(float need, float rate, float dt, float expected)
        => Assert.Equal(expected, AutoAim.StepToward(need, rate, dt), 4);

    [Theory]
    [InlineData(0f, 5f, 540f, 1f / 61f, 20f, 1)]
    [InlineData(350f, -7f, 540f, 1f / 61f, 20f, -1)]
    [InlineData(90f, 3f, 1080f, 1f / 30f, 12f, 1)]
    public void TheDragForATurnTurnsTheGroundByThatMuch(float current, float turn, float width, float dt, float multiplier, int direction)
    {
        float drag = Steering.DragFor(turn, width, dt, multiplier, direction);
        float after = Steering.Turn(current, drag, width, dt, multiplier, direction);
        // The difference is normalised because a turn may cross the end of the circle, where equal
        // angles can differ by 360.
        Assert.Equal(0f, Tallyball.Runner.Levels.TrackAngles.Normalize(after - current - turn), 3);
    }
}
