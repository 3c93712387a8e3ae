using Gameplay.Controllers;
using Tallyball.Engine;
using Tallyball.Runner;
using Tallyball.Runner.Levels;
using static Tallyball.Tests.Runner.RunnerStage;

namespace Tallyball.Tests.Runner;

/// <summary>A turning platform in a built level: it keeps its direction all the way round, past the top and the bottom of the track.</summary>
public sealed class DynamicPlatformTests : IDisposable
{
    private readonly RunnerStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(30f, 0.25f, 0f)]
    [InlineData(-45f, 0.3f, 170f)]
    [InlineData(25f, 0.2f, -100f)]
    public void ATurningPlatformKeepsTurningOneWayInStepsOfItsAngle(float step, float seconds, float trackAngle)
    {
        var plain = Op(MultiplierTypes.Default);
        var turning = Op(MultiplierTypes.Addition, 5, PlatformType.Dynamic, trackAngle) with { angle = step, speed = seconds };
        // Far enough down the track that the ball does not reach it while it is watched.
        stage.Start(Track(plain, plain, plain, plain, plain, plain, plain, plain, plain, plain, turning));
        var platform = EngineObject.FindObjectsOfType<PlatformController>().Single(p => p.platformType == PlatformType.Dynamic);

        float last = TrackGeometry.AngleAboutX(platform.Transform.LocalRotation);
        float start = last;
        float turned = 0f;
        float watched = 0f;
        // Two full turns: every angle of the track is passed twice, the top and the bottom included.
        float span = 720f / MathF.Abs(step) * seconds;
        while (watched < span)
        {
            stage.World.RunFrames(1);
            watched += Time.DeltaTime;
            float now = TrackGeometry.AngleAboutX(platform.Transform.LocalRotation);
            float moved = TrackAngles.Normalize(now - last);
            Assert.True(moved * step <= 1e-3f, $"turned {moved:F2} degrees against its step of {-step} at {now:F1} after {watched:F2} s");
            turned += moved;
            last = now;
        }
        // Each step starts in the frame after the last one ended, so a frame's rest is lost per step at most.
        float expected = MathF.Abs(step) / seconds * watched;
        Assert.InRange(-turned * MathF.Sign(step), expected * 0.9f, expected + MathF.Abs(step));
        Assert.Equal(TrackAngles.Normalize(start + turned), TrackAngles.Normalize(last), 2f);
        // Still a turn about the track only: the pivot's own rotation at the angle it shows.
        var pivot = EulerMath.FromEuler(TrackGeometry.PivotEuler(TrackAngles.Normalize(last - TrackGeometry.TopAngle)));
        Assert.InRange(MathF.Abs(System.Numerics.Quaternion.Dot(pivot, platform.Transform.LocalRotation)), 0.9999f, 1.0001f);
    }
}
