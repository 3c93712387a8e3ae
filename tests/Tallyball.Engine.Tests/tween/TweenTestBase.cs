using Tallyball.Engine.Tweening;

namespace Tallyball.Engine.Tests.Tweening;

/// <summary>A strict headless host per test, stepped by a frame time that is exact in binary so loop ends land on frames.</summary>
public abstract class TweenTestBase : IDisposable
{
    protected const float Dt = 0.125f;

    protected TweenTestBase(bool strict = true) => Host = new GameHost(new GameHostOptions { Strict = strict, Seed = 7 });

    protected GameHost Host { get; }

    protected void Run(float seconds, float dt = Dt)
    {
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < frames; i++) Host.Tick(dt);
    }

    /// <summary>A float the tests tween through a getter and setter.</summary>
    protected sealed class Box
    {
        public float Value;

        public Tweener<float> To(float end, float duration) => Tweens.To(() => Value, v => Value = v, end, duration).SetEase(Ease.Linear);
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Host.Dispose();
    }
}
