/*
 * Checks how MachineMemory works out system and graphics memory in megabytes. Parsing is tested on
 * literal text, while the fallback tests pass the constructor a meminfo path, a runtime figure in
 * bytes and a graphics folder. Those paths lie in a temporary folder that each test creates and
 * deletes.
 */
using Tallyball.Core;

namespace Tallyball.Tests.Core;

public sealed class MachineMemoryTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tallyball-memory-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// Nothing creates this path, so passing it stands for a source that does not exist.
    /// </summary>
    private string Missing => Path.Combine(folder.FullName, "missing");

    /// <summary>
    /// With a kB unit the number is divided by 1024: 8048640 / 1024 = 7860. Without a unit it is
    /// read as bytes: 1073741824 / 1024 / 1024 = 1024.
    /// </summary>
    [Theory]
    [InlineData("MemTotal:        8048640 kB\nMemFree:  100 kB\n", 7860)]
    [InlineData("MemFree:  100 kB\nMemTotal: 2097152 kB\n", 2048)]
    [InlineData("MemTotal: 1073741824\n", 1024)]
    public void ReadsMemTotal(string meminfo, int expected) => Assert.Equal(expected, MachineMemory.ParseMemTotal(meminfo));

    [Theory]
    [InlineData("")]
    [InlineData("MemFree: 100 kB\n")]
    [InlineData("MemTotal: lots kB\n")]
    [InlineData("MemTotal: -5 kB\n")]
    public void UnreadableMeminfoGivesNothing(string meminfo) => Assert.Null(MachineMemory.ParseMemTotal(meminfo));

    [Fact]
    public void ThisMachineReportsItsMemory()
    {
        var memory = new MachineMemory();
        Assert.True(memory.SystemMemoryMB > 0);
        Assert.True(memory.GraphicsMemoryMB >= 0);
    }

    [Fact]
    public void WithoutMeminfoTheRuntimeFigureIsUsed()
    {
        var memory = new MachineMemory(Missing, () => 3L * 1024 * 1024 * 1024, Missing);
        Assert.Equal(3072, memory.SystemMemoryMB);
        Assert.Equal(0, memory.GraphicsMemoryMB);
    }

    [Fact]
    public void WhenNothingTellsTheSafeDefaultIsUsed()
    {
        // A runtime figure of 0 counts as unknown, which leaves only the constant.
        var memory = new MachineMemory(Missing, () => 0, Missing);
        Assert.Equal(MachineMemory.UnknownSystemMemoryMB, memory.SystemMemoryMB);
    }

    [Fact]
    public void GraphicsMemoryComesFromTheLargestCard()
    {
        // Shifting by 20 turns megabytes into bytes. The larger card comes second, so taking the
        // first one found would fail.
        foreach (var (card, bytes) in new[] { ("card0", 512L << 20), ("card1", 8192L << 20) })
        {
            var device = Directory.CreateDirectory(Path.Combine(folder.FullName, card, "device"));
            File.WriteAllText(Path.Combine(device.FullName, "mem_info_vram_total"), bytes + "\n");
        }
        var memory = new MachineMemory(Missing, () => 0, folder.FullName);
        // The card files are only consulted on Linux; elsewhere the result stays 0.
        Assert.Equal(OperatingSystem.IsLinux() ? 8192 : 0, memory.GraphicsMemoryMB);
    }
}
