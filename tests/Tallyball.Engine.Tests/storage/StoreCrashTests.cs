/*
 * Proves that writes survive a killed process. Each round starts a separate writer on the same
 * folder, lets LineCollector read the numbers it prints, kills it after a varying number of lines
 * and keeps the numbers. After the last round the file is checked and reopened, and each printed
 * number must have its entry. Key, Slot and Text rebuild the names and values that the writer is
 * expected to have stored, so they must stay in step with the writer.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Tallyball.Engine.Storage;

namespace Tallyball.Engine.Tests.Storage;

/// <summary>
/// A writer process is killed without warning in the middle of its writes, three times over the same
/// store; every write it had reported as returned must be there, and the file must be whole.
/// </summary>
public sealed class StoreCrashTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AKilledWriterLosesNoWriteThatHadReturned()
    {
        // The fixed seed repeats the same kill points on each run; each lies between 200 and 999
        // lines.
        var random = new Random(20250101);
        var printed = new List<int>();
        for (var round = 0; round < 3; round++)
        {
            var written = RunAndKill(killAfterLines: 200 + random.Next(800));
            Assert.NotEmpty(written);
            if (printed.Count > 0) Assert.True(written[0] > printed[^1], "a restarted writer goes on after the last returned write");
            printed.AddRange(written);
        }

        var path = folder.File(SqlitePreferenceStore.FileName);
        Assert.Equal("ok", StoreFileHelper.QuickCheck(path));
        using var store = new SqlitePreferenceStore(folder.Path);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));

        // The default -1 never equals a printed number, so a missing key is counted as lost. Five
        // examples are enough for the message.
        var missing = printed.Where(i => store.GetInt(Key(i), -1) != i).Take(5).ToList();
        Assert.True(missing.Count == 0, $"returned writes lost: {string.Join(", ", missing)}");
        var last = store.GetInt("last", -1);
        // The kill may fall after a write is stored but before its line is read, so the store may
        // be one number ahead of the output, but never behind.
        Assert.InRange(last, printed[^1], printed[^1] + 1);
        Assert.Equal(last, store.GetInt(Key(last), -1));
        // Slot (last + 1) mod 50 may already hold the next round's text, written just before the kill.
        for (var i = Math.Max(0, last - 48); i <= last; i++) Assert.Equal(Text(i), store.GetString(Slot(i)));
        // The text slots are reused every 50 numbers. With last = 120 the loop checks 72 to 120,
        // which leaves slot 21: it holds the text for 71, or for 121 if that write got in before
        // the kill.
        Assert.Contains(store.GetString(Slot(last + 1)), new[] { Text(last - 49), Text(last + 1) });
    }

    private static string Key(int i) => "n" + i.ToString(CultureInfo.InvariantCulture);

    private static string Slot(int i) => "s" + (i % 50).ToString(CultureInfo.InvariantCulture);

    private static string Text(int i) => "value " + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>Starts the writer, kills it once it has printed enough, and returns every complete line it printed.</summary>
    private List<int> RunAndKill(int killAfterLines)
    {
        var child = Path.Combine(AppContext.BaseDirectory, "Tallyball.StoreCrashChild.dll");
        Assert.True(File.Exists(child), $"the writer was not built beside the tests: {child}");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(child);
        start.ArgumentList.Add(folder.Path);

        using var process = Process.Start(start)!;
        // Errors are drained in the background, since a full pipe would block the writer while the
        // test waits for its output.
        var errors = process.StandardError.ReadToEndAsync();
        var lines = new LineCollector(process.StandardOutput.BaseStream);
        var enough = lines.WaitFor(killAfterLines, Patience);
        // Noted before the kill; afterwards the process has exited in any case and an early stop
        // could not be told apart.
        var exitedEarly = process.HasExited;
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        // Lines still in the pipe were printed before the kill, so they count as returned writes
        // and must be collected too.
        lines.ReadToEnd(Patience);

        // These assertions wait until the process is gone, so a failure leaves no writer running.
        Assert.False(exitedEarly, $"the writer stopped by itself: {errors.Result}");
        Assert.True(enough, $"the writer printed {lines.Count} lines in {Patience.TotalSeconds} s: {errors.Result}");
        return lines.Numbers();
    }

    /// <summary>
    /// Finds the program that runs the writer's dll: DOTNET_HOST_PATH if it names an existing file,
    /// then the current process if that is dotnet itself, and otherwise plain "dotnet", looked up
    /// by the system.
    /// </summary>
    private static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli)) return fromCli;
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

    /// <summary>Reads a stream on a worker and keeps only lines that ended with a newline: the last one may have been cut by the kill.</summary>
    private sealed class LineCollector
    {
        /// <summary>
        /// Filled by the worker and read by the test thread, so each access takes the lock on this
        /// list.
        /// </summary>
        private readonly List<string> complete = new();
        private readonly Task reading;

        public LineCollector(Stream stream) => reading = Task.Run(() => Read(stream));

        public int Count
        {
            get { lock (complete) return complete.Count; }
        }

        /// <summary>
        /// Polls every 5 ms until enough lines are in, the output ends or the time is up. The
        /// result comes from a new count, so lines that arrive at the last moment still count.
        /// </summary>
        public bool WaitFor(int lines, TimeSpan patience)
        {
            var deadline = DateTime.UtcNow + patience;
            while (Count < lines && !reading.IsCompleted && DateTime.UtcNow < deadline) Thread.Sleep(5);
            return Count >= lines;
        }

        public void ReadToEnd(TimeSpan patience) => Assert.True(reading.Wait(patience), "the writer's output did not close after it was killed");

        public List<int> Numbers()
        {
            lock (complete) return complete.Select(l => int.Parse(l, CultureInfo.InvariantCulture)).ToList();
        }

        /// <summary>
        /// Collects characters across reads, because a read may end in the middle of a line. For
        /// the input "12\n13\n1" it keeps 12 and 13; the trailing 1 stays in pending and is
        /// dropped, as it may be the start of a longer number.
        /// </summary>
        private void Read(Stream stream)
        {
            var pending = new StringBuilder();
            var buffer = new byte[4096];
            int n;
            while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
            {
                foreach (var c in Encoding.ASCII.GetString(buffer, 0, n))
                {
                    if (c == '\n')
                    {
                        // Removes the carriage return that Windows line endings leave before the
                        // newline.
                        lock (complete) complete.Add(pending.ToString().TrimEnd('\r'));
                        pending.Clear();
                    }
                    else
                    {
                        pending.Append(c);
                    }
                }
            }
        }
    }
}
