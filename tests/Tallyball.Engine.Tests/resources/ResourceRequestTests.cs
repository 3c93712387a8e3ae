/*
 * Checks the background side of the static Resources loader: LoadAsync hands back a request, its
 * Work task does the background part, and PumpCompleted finishes the request on the calling
 * thread. Asset, Error, IsDone and the Completed callbacks are therefore asserted after a pump.
 * Resources holds static state, so it is reset before and after each test and pointed at a
 * temporary folder.
 */
using Tallyball.Engine.Logging;
using Tallyball.Engine.Resources;
using Tallyball.Engine.Tests.Logging;
using Tallyball.Engine.Tests.Storage;

namespace Tallyball.Engine.Tests.Resources;

using Resources = Tallyball.Engine.Resources.Resources;

public sealed class ResourceRequestTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly LogCapture log = new();

    public ResourceRequestTests()
    {
        Resources.Reset();
        Resources.AssetsRoot = temp.Path;
    }

    public void Dispose()
    {
        Resources.Reset();
        log.Dispose();
        temp.Dispose();
    }

    [Fact]
    public async Task ABackgroundLoadIsDoneOnlyWhenPumped()
    {
        File.WriteAllText(temp.File("Level Data.json"), """{ "name": "data" }""");
        var request = Resources.LoadAsync<LevelStub>("Level Data");
        var completions = 0;
        request.Completed += _ => completions++;

        // Waiting for Work ends only the background part. Progress stays at or below 0.9 and the
        // asset stays null until the pump publishes the result.
        await request.Work;
        Assert.False(request.IsDone);
        Assert.InRange(request.Progress, 0f, 0.9f);
        Assert.Null(request.Asset);

        Assert.Equal(1, Resources.PumpCompleted());
        Assert.True(request.IsDone);
        Assert.False(request.KeepWaiting);
        Assert.Equal(1f, request.Progress);
        Assert.Equal("data", request.Asset!.name);
        Assert.Null(request.Error);
        Assert.Equal(1, completions);

        // The request left the queue with the first pump, so this one finishes nothing. A handler
        // added to a finished request is called at once, which takes completions from 1 to 2.
        Assert.Equal(0, Resources.PumpCompleted());
        request.Completed += _ => completions++;
        Assert.Equal(2, completions);
    }

    [Fact]
    public void ProvidersRunOnThePumpingThread()
    {
        int? builtOn = null;
        Resources.Register("Levels/Level 2", () =>
        {
            builtOn = Environment.CurrentManagedThreadId;
            return new LevelStub { name = "built" };
        });

        var request = Resources.LoadAsync("Levels/Level 2");
        // Still null, so LoadAsync itself did not call the provider; the pump does.
        Assert.Null(builtOn);

        Resources.PumpCompleted();
        Assert.Equal(Environment.CurrentManagedThreadId, builtOn);
        Assert.Equal("built", Assert.IsType<LevelStub>(request.Asset).name);
    }

    [Fact]
    public async Task AFailedBackgroundLoadKeepsAndLogsTheError()
    {
        var request = Resources.LoadAsync<LevelStub>("Levels/Missing");
        await request.Work;
        Resources.PumpCompleted();

        Assert.True(request.IsDone);
        Assert.Null(request.Asset);
        Assert.IsType<ResourceNotFoundException>(request.Error);
        Assert.Contains(log.At(LogLevel.Error), m => m.Contains("\"Levels/Missing\""));
    }
}
