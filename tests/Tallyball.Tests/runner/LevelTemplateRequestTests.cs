using Tallyball.Engine;
using Tallyball.Runner;

namespace Tallyball.Tests.Runner;

public sealed class LevelTemplateRequestTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnAFixedHostALevelLandsOnItsDueFrameHoweverLongTheReadTakes(bool slow)
    {
        using var gate = new ManualResetEventSlim(!slow);
        using var host = new GameHost(new GameHostOptions { Strict = true, FixedBackgroundCompletion = true });
        host.Tick(GameHost.HeadlessStep);
        var template = new Prefab("level", _ => { });
        var request = new LevelTemplateRequest("Levels/x", Task.Run<Func<Prefab>>(() =>
        {
            gate.Wait(TimeSpan.FromSeconds(10));
            return () => template;
        }));
        int startedOn = Time.FrameCount;
        if (slow) _ = Task.Delay(50).ContinueWith(_ => gate.Set(), TaskScheduler.Default);

        int doneOn = 0;
        for (int i = 0; i < BackgroundDue.Frames + 3 && doneOn == 0; i++)
        {
            host.Tick(GameHost.HeadlessStep);
            if (request.Poll()) doneOn = Time.FrameCount;
        }

        Assert.Equal(startedOn + BackgroundDue.Frames, doneOn);
        Assert.Same(template, request.Template);
    }

    [Fact]
    public void CompleteNowWaitsForTheReadWhateverTheFrame()
    {
        using var host = new GameHost(new GameHostOptions { Strict = true, FixedBackgroundCompletion = true });
        var template = new Prefab("level", _ => { });
        var request = new LevelTemplateRequest("Levels/x", Task.Run<Func<Prefab>>(() => () => template));

        request.CompleteNow();

        Assert.True(request.IsDone);
        Assert.Same(template, request.Template);
    }
}
