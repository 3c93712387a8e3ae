namespace Tallyball.Engine.Tests.Engine;

/// <summary>On a host with fixed background completion, background results land on a frame set by game time alone.</summary>
public sealed class BackgroundDueTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABackgroundPreparedSceneIsBuiltOnTheSameFrameHoweverLongItsPreparationTakes(bool slow)
    {
        using var gate = new ManualResetEventSlim(!slow);
        using var host = new GameHost(new GameHostOptions { Strict = true, FixedBackgroundCompletion = true });
        SceneManager.Register(0, "Boot", _ => { });
        SceneManager.Register(1, "Next", _ => new SceneObject("next"), _ => gate.Wait(TimeSpan.FromSeconds(10)));
        host.Tick(GameHost.HeadlessStep);

        int builtOn = 0;
        var op = SceneManager.LoadSceneAsync(1);
        op.Completed += _ => builtOn = Time.FrameCount;
        int startedOn = Time.FrameCount;
        // The preparation ends on another thread, at a moment that has nothing to do with the frames.
        if (slow) _ = Task.Delay(50).ContinueWith(_ => gate.Set(), TaskScheduler.Default);
        for (int i = 0; i < BackgroundDue.Frames + 3; i++) host.Tick(GameHost.HeadlessStep);

        Assert.Equal(startedOn + BackgroundDue.Frames, builtOn);
    }

    [Fact]
    public void AWindowHostTakesAResultOnTheFirstFrameThatFindsItReady()
    {
        using var host = new GameHost(new GameHostOptions { Strict = true });
        var due = BackgroundDue.FromNow();
        Assert.False(due.IsFixed);
        Assert.True(due.IsDone(Task.CompletedTask));
    }
}
