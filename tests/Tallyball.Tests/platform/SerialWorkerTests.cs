/*
 * Exercises the serial worker from a calling thread: posts work, uses Flush to wait for it, then
 * checks order, thread and survival after an exception.
 */
using System.Collections.Concurrent;
using Tallyball.Platform;

namespace Tallyball.Tests.Platform;

public sealed class SerialWorkerTests
{
    [Fact]
    public void WorkRunsInPostedOrderOnTheWorkerAndFlushLeavesNothingPending()
    {
        using var worker = new SerialWorker("test");
        var ran = new ConcurrentQueue<int>();
        int caller = Environment.CurrentManagedThreadId;

        for (int i = 0; i < 200; i++)
        {
            // A for loop has one i for its lambdas, so without this copy late work could enqueue a
            // later value, up to 200.
            int item = i;
            worker.Post(() => ran.Enqueue(item));
        }
        worker.Flush();

        Assert.True(worker.IsIdle);
        Assert.Equal(Enumerable.Range(0, 200), ran);
        var late = new ManualResetEventSlim();
        int lateThread = caller;
        // Posted after the flush and awaited through the event, so the thread id is read from work
        // that has really run.
        worker.Post(() => { lateThread = Environment.CurrentManagedThreadId; late.Set(); });
        Assert.True(late.Wait(TimeSpan.FromSeconds(10)));
        Assert.NotEqual(caller, lateThread);
    }

    [Fact]
    public void FailingWorkIsLoggedAndTheRestStillRuns()
    {
        using var log = new ThreadSafeLog();
        using var worker = new SerialWorker("test");
        int after = 0;

        worker.Post(() => throw new InvalidOperationException("boom"));
        worker.Post(() => after++);
        worker.Flush();

        Assert.Equal(1, after);
        Assert.Equal(1, log.Count("boom"));
    }
}
