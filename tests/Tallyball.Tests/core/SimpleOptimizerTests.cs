/*
 * Checks which quality level and LOD bias SimpleOptimizer picks for a given amount of system
 * memory. A fixed memory source supplies the input, and a recording quality object keeps each
 * assignment in order. The optimizer does its work once when it is added and once more in the
 * first frame, so tests of a single pass run no frames.
 */
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Logging;

namespace Tallyball.Tests.Core;

public sealed class SimpleOptimizerTests : IDisposable
{
    private readonly TestHost world = new();

    public void Dispose() => world.Dispose();

    private sealed class FixedMemory(int mb) : IDeviceMemory
    {
        public int SystemMemoryMB => mb;
        public int GraphicsMemoryMB => 512;
    }

    private sealed class RecordingQuality : IQualitySettings
    {
        /// <summary>
        /// The start values 3 and 1 are what a test sees when the optimizer assigns nothing, as
        /// with 4096 MB.
        /// </summary>
        private int level = 3;
        private float bias = 1f;

        public List<string> Calls { get; } = new();

        public int QualityLevel
        {
            get => level;
            // Records an assignment even when the value stays the same, so repeated settings
            // remain visible.
            set { level = value; Calls.Add("q" + value); }
        }

        public float LodBias
        {
            get => bias;
            set { bias = value; Calls.Add("b" + value); }
        }
    }

    private (SimpleOptimizer Optimizer, RecordingQuality Quality) Make(int memory)
    {
        var quality = new RecordingQuality();
        // Memory and Quality are set in the initializer because the optimizer already uses them
        // while AddComponent runs.
        var optimizer = new SceneObject("Optimizer").AddComponent(new SimpleOptimizer { Memory = new FixedMemory(memory), Quality = quality });
        return (optimizer, quality);
    }

    /// <summary>
    /// The rows sit on both sides of each limit: 1024 still gives bias 6 and 1025 gives 7, while
    /// 3071 and 3072 part level 0 from level 1. Above 6144 two steps apply in turn, 9 and 2 and
    /// then 10 and 3, so the final values equal those at 6144 and only the call list tells them
    /// apart.
    /// </summary>
    [Theory]
    [InlineData(512, 0, 6f, "q0 b6")]
    [InlineData(1024, 0, 6f, "q0 b6")]
    [InlineData(1025, 0, 7f, "q0 b7")]
    [InlineData(2048, 0, 7f, "q0 b7")]
    [InlineData(3071, 0, 7f, "q0 b7")]
    [InlineData(3072, 1, 8f, "b8 q1")]
    [InlineData(4095, 1, 8f, "b8 q1")]
    [InlineData(4096, 3, 1f, "")]
    [InlineData(6143, 3, 1f, "")]
    [InlineData(6144, 3, 10f, "b10 q3")]
    [InlineData(6145, 3, 10f, "b9 q2 b10 q3")]
    [InlineData(8192, 3, 10f, "b9 q2 b10 q3")]
    public void ChoosesQualityAndBiasFromTheMemoryInOrder(int memory, int level, float bias, string calls)
    {
        var (optimizer, quality) = Make(memory);

        Assert.Equal(memory, optimizer.deviceMemory);
        Assert.Equal(512, optimizer.deviceVRam);
        Assert.Equal(level, quality.QualityLevel);
        Assert.Equal(bias, quality.LodBias);
        Assert.Equal(calls, string.Join(' ', quality.Calls));
    }

    [Fact]
    public void RunsAtCreationAndAgainAtTheFirstFrameAndLogsTheBias()
    {
        var (_, quality) = Make(2048);
        world.RunFrames();

        Assert.Equal(["q0", "b7", "q0", "b7"], quality.Calls);
        // The settings are applied twice, but the log line must appear only once.
        Assert.Single(world.Lines, l => l.Level == LogLevel.Info && l.Message == "QualitySettings 7");
    }

    [Fact]
    public void IsFoundAsTheLookedUpSingleton()
    {
        var (optimizer, _) = Make(2048);
        Assert.Same(optimizer, SimpleOptimizer.Instance);
    }
}
