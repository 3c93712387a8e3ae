/*
 * Tests punch and shake tweens, which move away from a start value and must come back to it. Most
 * tests sample the transform in OnUpdate while the run advances in small fixed steps, then check
 * the extremes seen on the way and the resting value. The last test replaces the host to show that
 * a shake's path depends on the seed.
 */
using System.Numerics;
using Tallyball.Engine.Tweening;

namespace Tallyball.Engine.Tests.Tweening;

public class EffectTweenTest : TweenTestBase
{
    /// <summary>
    /// A power of two, so 64 steps add up to exactly one second and the tween finishes on the last
    /// of them.
    /// </summary>
    private const float Step = 1f / 64f;

    [Fact]
    public void PunchSwingsOutAndReturnsExactlyToTheStart()
    {
        var obj = new SceneObject("Button");
        obj.Transform.LocalPosition = new Vector3(1f, 1f, 1f);
        float farthest = 0f, mostNegative = 0f;
        obj.Transform.TweenPunchPosition(new Vector3(0f, 2f, 0f), 1f, vibrato: 5, elasticity: 0.5f)
            .OnUpdate(() =>
            {
                // Measured from the start height of 1, so the extremes are plain offsets.
                float y = obj.Transform.LocalPosition.Y - 1f;
                farthest = MathF.Max(farthest, y);
                mostNegative = MathF.Min(mostNegative, y);
                Assert.Equal(1f, obj.Transform.LocalPosition.X);
            });
        Run(1f, Step);
        Assert.Equal(new Vector3(1f, 1f, 1f), obj.Transform.LocalPosition);
        // The outward swing must reach at least 80% of the 2 unit punch without passing it, and
        // the swing back 30% to 37.5%.
        Assert.InRange(farthest, 1.6f, 2f);
        Assert.InRange(mostNegative, -0.75f, -0.6f);
    }

    [Fact]
    public void PunchRotationTurnsAboutTheGivenAxisAndKillWithCompletionRestoresIt()
    {
        var chest = new SceneObject("Chest");
        chest.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        var start = chest.Transform.LocalRotation;
        var punch = chest.Transform.TweenPunchRotation(new Vector3(0f, 0f, 3f), 1f, vibrato: 5, elasticity: 1f);
        Run(0.125f, Step);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // below 0.99999 means a turn of more than about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(start, chest.Transform.LocalRotation)) < 0.99999f);
        // Completing a punch means going to its end, which is the start rotation, even though only
        // an eighth of it has played.
        punch.Kill(complete: true);
        Assert.True(MathF.Abs(Quaternion.Dot(start, chest.Transform.LocalRotation)) > 0.999999f);
    }

    [Fact]
    public void ShakeStaysWithinStrengthOnItsAxesAndEndsAtTheStart()
    {
        var platform = new SceneObject("Cup");
        platform.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        var strength = new Vector3(1.5f, 0f, 0.5f);
        bool moved = false;
        platform.Transform.TweenShakePosition(1f, strength, vibrato: 20, randomness: 90f)
            .OnUpdate(() =>
            {
                var off = platform.Transform.LocalPosition - new Vector3(0f, 5f, 0f);
                Assert.InRange(MathF.Abs(off.X), 0f, 1.5001f);
                Assert.Equal(0f, off.Y);
                Assert.InRange(MathF.Abs(off.Z), 0f, 0.5001f);
                // Guards against a shake that does nothing, which would pass the range checks:
                // some offset must exceed 0.1 units.
                moved |= off.LengthSquared() > 0.01f;
            });
        Run(1f, Step);
        Assert.True(moved);
        Assert.Equal(new Vector3(0f, 5f, 0f), platform.Transform.LocalPosition);
    }

    [Fact]
    public void SingleAxisShakeSwingsFromSideToSideAndFadesOut()
    {
        var cup = new SceneObject("Cup");
        var samples = new List<float>();
        cup.Transform.TweenShakeRotation(1f, new Vector3(10f, 0f, 0f), vibrato: 8, randomness: 30f)
            .OnUpdate(() => samples.Add(Pitch(cup.Transform)));
        Run(1f, Step);

        int signChanges = 0;
        // Samples of exactly zero are not counted themselves, so -1, 0, 1 is one swing, counted at
        // the 1, and coming to rest at zero adds none.
        for (int i = 1; i < samples.Count; i++)
            if (MathF.Sign(samples[i]) != MathF.Sign(samples[i - 1]) && samples[i] != 0f) signChanges++;
        Assert.True(signChanges >= 6, $"only {signChanges} swings");
        // Compares the largest angle in the first quarter of the samples with that in the last
        // quarter.
        float early = samples.Take(samples.Count / 4).Max(MathF.Abs);
        float late = samples.Skip(3 * samples.Count / 4).Max(MathF.Abs);
        Assert.True(late < early);
        Assert.Equal(Quaternion.Identity, cup.Transform.LocalRotation);
    }

    [Fact]
    public void ShakeRepeatsFromTheSameSeed()
    {
        var first = ShakePath();
        // The first host is disposed before its replacement is made. The seed of 7 has to match
        // the one the inherited host runs with, or the paths differ.
        Host.Dispose();
        using var again = new GameHost(new GameHostOptions { Strict = true, Seed = 7 });
        Assert.Equal(first, ShakePath());
    }

    private List<Vector3> ShakePath()
    {
        var obj = new SceneObject("Camera");
        var path = new List<Vector3>();
        obj.Transform.TweenShakePosition(0.5f, 1f).OnUpdate(() => path.Add(obj.Transform.LocalPosition));
        // Ticks the current host rather than the inherited one, which is already disposed on the
        // second call. 32 steps cover the whole half second.
        for (int i = 0; i < 32; i++) GameHost.Current!.Tick(Step);
        return path;
    }

    /// <summary>
    /// Turns a 0 to 360 reading into a signed angle, so 350 becomes -10 and swings to either side
    /// differ in sign.
    /// </summary>
    private static float Pitch(Transform t)
    {
        float x = t.LocalEulerAngles.X;
        return x > 180f ? x - 360f : x;
    }
}
