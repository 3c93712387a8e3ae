/*
 * Runs PlayTimeTracker in a world with a fixed step and checks how its total grows, what is stored
 * and which tracker survives. The shared analytics container is static, so it is reset before and
 * after each test, while the stored total lives in the world's preference store.
 */
using Corvel.Scripts;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Storage;
using Tallyball.Engine.Testing;

namespace Tallyball.Tests.Services.Startup;

public sealed class PlayTimeTrackerTests : IDisposable
{
    // Exact in binary, so sums of steps land on whole seconds.
    private const float Step = 1f / 64f;
    /// <summary>
    /// Replaced by the restart test, hence not readonly.
    /// </summary>
    private TestWorld world = new(step: Step);

    public PlayTimeTrackerTests() => AnalyticsDataContainer.ResetShared();

    public void Dispose()
    {
        world.Dispose();
        AnalyticsDataContainer.ResetShared();
    }

    private static PlayTimeTracker Tracker() => new SceneObject("PlayTimeTracker").AddComponent<PlayTimeTracker>();

    /// <summary>
    /// Returns on the frame where lastPlayTime rises, and fails if five seconds pass without that.
    /// </summary>
    private void RunToNextTick(PlayTimeTracker tracker)
    {
        double before = tracker.lastPlayTime;
        world.RunUntil(() => tracker.lastPlayTime > before, 5f, "the next tick");
    }

    [Fact]
    public void TicksThatCome1_3SecondsApartAddEvery1_3SecondsAndStoreWholeSeconds()
    {
        var tracker = Tracker();
        RunToNextTick(tracker);
        Assert.InRange(tracker.lastPlayTime, 1.0, 1.02);

        const int LongTicks = 7;
        for (int i = 0; i < LongTicks; i++)
        {
            double before = tracker.lastPlayTime;
            // Stopping game time for 0.3 s delays the tick, which still needs its full second
            // afterwards, so the gap becomes about 1.3 s. The range checked below leaves room for
            // the step of 1/64 s.
            Time.TimeScale = 0f;
            world.RunSeconds(0.3f);
            Time.TimeScale = 1f;
            RunToNextTick(tracker);
            Assert.InRange(tracker.lastPlayTime - before, 1.29, 1.32);
        }

        // Cutting the total at every tick would have kept one second per tick: 8.
        Assert.Equal(tracker.lastPlayTime, tracker.TotalPlayTime, 6);
        // One second plus seven gaps of about 1.3 s makes roughly 10.1, stored as 10.
        Assert.Equal(10f, PlayTimeTracker.StoredPlayTime);
        Assert.Equal("10", AnalyticsDataContainer.Shared.Find(DataTypes.PlayTime));
    }

    [Fact]
    public void TimeStoodStillDuringAnAdvertIsCountedAtTheNextTick()
    {
        var tracker = Tracker();
        RunToNextTick(tracker);
        Time.TimeScale = 0f;
        world.RunSeconds(10f);
        // With game time stopped no tick comes, so the store still holds the first second. The
        // next tick brings 1 + 10 + 1 = 12.
        Assert.Equal(1f, PlayTimeTracker.StoredPlayTime);

        Time.TimeScale = 1f;
        RunToNextTick(tracker);

        Assert.Equal(12f, PlayTimeTracker.StoredPlayTime);
    }

    [Fact]
    public void TheStoredTotalSurvivesARestartAndKeepsGrowing()
    {
        var tracker = Tracker();
        world.RunSeconds(3.5f);
        Assert.Equal(3f, PlayTimeTracker.StoredPlayTime);
        // The store is taken before the world closes and must be put back before the new tracker
        // is made, so that it starts from 3. Two more ticks make 5; the half seconds left over in
        // either run are not counted.
        var store = world.Store;

        world.Dispose();
        world = new TestWorld(step: Step);
        Preferences.Current = store;
        tracker = Tracker();
        world.RunSeconds(2.5f);

        Assert.Equal(5f, PlayTimeTracker.StoredPlayTime);
        Assert.Equal(5.0, tracker.TotalPlayTime, 6);
        Assert.Equal(5f, store.GetFloat(StoredKeys.TotalPlaytime));
    }

    [Fact]
    public void ALaterTrackerRemovesItsOwnObject()
    {
        var first = Tracker();
        var second = Tracker();
        // One frame is needed for the second tracker's object to be destroyed.
        world.RunFrames(1);

        Assert.Same(first, PlayTimeTracker.Instance);
        Assert.True(second.SceneObject.IsDestroyed);
        world.RunSeconds(2f);
        // Only the surviving tracker adds time, so two seconds count as two.
        Assert.Equal(2f, PlayTimeTracker.StoredPlayTime);
    }
}
