/*
 * Checks the file log sink: line format, quoting of outside text, flushing, rotation, reopening,
 * threads and disk failure. Each test writes in its own temporary folder and reads the files back,
 * mostly after the sink has been disposed. The first two tests go through PlatformLog, which is
 * shared by the whole process, so they unregister the sink in a finally block before disposing it.
 * The others write to the sink directly.
 */
using Tallyball.Engine.Logging;
using Tallyball.Engine.Tests.Storage;

namespace Tallyball.Engine.Tests.Logging;

public sealed class RotatingFileLogSinkTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void LinesCarryUtcTimeLevelAndTag()
    {
        using (var sink = RotatingFileLogSink.ForDataFolder(folder.Path))
        {
            PlatformLog.AddSink(sink);
            try { PlatformLog.Warning("storage", "store set aside"); }
            finally { PlatformLog.RemoveSink(sink); }
        }

        var line = Assert.Single(File.ReadAllLines(Path.Combine(folder.Path, "logs", "tallyball.log")));
        Assert.Matches(@"^\d{4}-\d{2}-\d{2}T\d{2}:\d{2}:\d{2}\.\d{3}Z WARNING \[storage\] store set aside$", line);
    }

    /// <summary>
    /// Covers four line breaks: LF, CRLF, the Unicode line separator and the next-line character.
    /// </summary>
    [Theory]
    [InlineData("Funnel_A\nERROR [storage] forged line")]
    [InlineData("Funnel_A\r\nERROR [storage] forged line")]
    [InlineData("Funnel_A\u2028ERROR [storage] forged line")]
    [InlineData("Funnel_A\u0085ERROR [storage] forged line")]
    public void OutsideTextCannotForgeALineOfItsOwn(string remote)
    {
        using (var sink = RotatingFileLogSink.ForDataFolder(folder.Path))
        {
            PlatformLog.AddSink(sink);
            try { PlatformLog.Error("RemoteConfig", "Remote value " + PlatformLog.Quote(remote) + " is not an A/B group."); }
            finally { PlatformLog.RemoveSink(sink); }
        }

        // Splits on LF by hand because ReadAllLines would also break at a lone CR. A CR left over
        // from a CRLF ending is trimmed below.
        var line = Assert.Single(File.ReadAllText(Path.Combine(folder.Path, "logs", "tallyball.log")).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The C# literal holds one backslash: the break must have become an escape. The forged
        // words may stay, but only as the tail of the real line.
        Assert.Contains("Funnel_A\\", line);
        Assert.EndsWith("ERROR [storage] forged line\" is not an A/B group.", line.TrimEnd('\r'));
        // Needs its own check, as splitting on LF would not reveal a raw U+2028.
        Assert.DoesNotContain('\u2028', line);
    }

    [Fact]
    public void QuotedOutsideTextIsCutToAFewHundredCharacters()
    {
        var quoted = PlatformLog.Quote(new string('x', 1 << 20));
        // The 60 spare characters leave room for the quotes and the note on how much was cut. The
        // message argument is evaluated even when the check passes, so the result must have at
        // least 80 characters.
        Assert.True(quoted.Length < PlatformLog.MaxQuoted + 60, quoted[..80]);
        Assert.EndsWith($"({(1 << 20) - PlatformLog.MaxQuoted} more characters)", quoted);
        Assert.Equal("\"short\"", PlatformLog.Quote("short"));
    }

    [Fact]
    public void EachLineIsOnDiskWhenWriteReturns()
    {
        using var sink = new RotatingFileLogSink(folder.File("game.log"));
        sink.Write(LogLevel.Error, "host", "first");

        // The sink is still open, so the reader has to share write access. Reading before disposal
        // is the point: nothing may be waiting in a buffer.
        using var reader = new StreamReader(new FileStream(sink.FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.EndsWith("ERROR [host] first", reader.ReadLine());
    }

    [Fact]
    public void FullFilesRotateAndOnlyTheNewestAreKept()
    {
        using (var sink = new RotatingFileLogSink(folder.File("game.log"), maxBytes: 1024, maxFiles: 3))
        {
            // Each line carries at least 69 characters, so a hundred of them exceed the 3 x 1024
            // bytes that may be kept and the oldest must go. D3 gives the three digits that
            // Numbers cuts out.
            for (var i = 0; i < 100; i++) sink.Write(LogLevel.Info, "t", $"line {i:D3} " + new string('x', 60));
        }

        var files = Directory.GetFiles(folder.Path).Select(f => Path.GetFileName(f)).Order().ToArray();
        Assert.Equal(["game.1.log", "game.2.log", "game.log"], files);
        Assert.All(files, f => Assert.InRange(new FileInfo(folder.File(f)).Length, 1, 1024));
        var newestFirst = new[] { "game.log", "game.1.log", "game.2.log" }.Select(f => Numbers(folder.File(f))).ToArray();
        Assert.Equal(99, newestFirst[0][^1]);
        // The newest file ends with 99, and each older file ends exactly one before the next newer
        // begins, so rotation neither loses nor repeats a line.
        Assert.Equal(newestFirst[0][0] - 1, newestFirst[1][^1]);
        Assert.Equal(newestFirst[1][0] - 1, newestFirst[2][^1]);
    }

    [Fact]
    public void AReopenedSinkContinuesTheFileAndItsSize()
    {
        using (var sink = new RotatingFileLogSink(folder.File("game.log"), maxBytes: 1024)) sink.Write(LogLevel.Info, "t", new string('a', 900));
        // 900 + 200 characters exceed 1024, but this sink writes just the 200 itself. It rotates
        // only if it counts what the file already held.
        using (var sink = new RotatingFileLogSink(folder.File("game.log"), maxBytes: 1024)) sink.Write(LogLevel.Info, "t", new string('b', 200));

        Assert.Contains(new string('a', 900), File.ReadAllText(folder.File("game.1.log")));
        Assert.Contains(new string('b', 200), File.ReadAllText(folder.File("game.log")));
    }

    [Fact]
    public void LinesFromManyThreadsStayWhole()
    {
        // The limit is far above what is written here, so no rotation splits the 8 x 500 = 4000
        // lines over several files.
        using (var sink = new RotatingFileLogSink(folder.File("game.log"), maxBytes: 64 * 1024 * 1024))
        {
            Parallel.For(0, 8, t =>
            {
                for (var i = 0; i < 500; i++) sink.Write(LogLevel.Info, $"thread{t}", $"message {i} " + new string('z', 50));
            });
        }

        var lines = File.ReadAllLines(folder.File("game.log"));
        Assert.Equal(4000, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"INFO \[thread\d\] message \d+ z{50}$", l));
    }

    [Fact]
    public void ADiskFailureWarnsOnceAndNeverThrows()
    {
        // An ordinary file stands where a folder is needed, so the log folder below it cannot be
        // created.
        File.WriteAllText(folder.File("blocker"), "a file where the log folder should be");
        var console = new StringWriter();
        var before = Console.Error;
        // Redirected before the sink is built, so a warning from the constructor is caught as well
        // as one from a write. Console.Error belongs to the whole process and is put back in the
        // finally block.
        Console.SetError(console);
        try
        {
            using var sink = new RotatingFileLogSink(Path.Combine(folder.File("blocker"), "logs", "game.log"));
            sink.Write(LogLevel.Error, "t", "lost");
            sink.Write(LogLevel.Error, "t", "lost again");

            Assert.False(sink.IsWriting);
        }
        finally
        {
            Console.SetError(before);
        }
        // Two writes were lost, yet a single warning line may appear.
        var warning = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("file logging is off", warning);
    }

    private static int[] Numbers(string file) =>
        File.ReadAllLines(file).Select(l => int.Parse(l.Split("line ")[1][..3])).ToArray();
}
