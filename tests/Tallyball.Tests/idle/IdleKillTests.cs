/*
 * Tests that purchases survive a sudden death of the process. RunAndKill starts a separate player
 * over the shared folder, waits for its "ready" line, lets it buy for a random time and kills it;
 * the lines it printed say which steps it had bought. After each kill, Check opens the store and
 * compares it with the highest step reported so far for each key. The folder is kept between
 * rounds, so later rounds start from what earlier kills left. At the end, a factory is built in
 * this process from the same records.
 */
using System.Diagnostics;
using System.Globalization;
using Idle;
using Quillfen.Data;
using Idle._Truck;
using Tallyball.Engine.Storage;
using Tallyball.Scenes.Idle;
using Tallyball.Tests.Platform;
using Xunit.Abstractions;

namespace Tallyball.Tests.Idle;

/// <summary>
/// A factory player in its own process is killed without warning at random moments while it pays for steps, over the
/// same data folder again and again; every step it had reported bought must be stored, every record must read, and
/// the factory must open from what is left.
/// </summary>
public sealed class IdleKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 22;
    /// <summary>
    /// Limits both the wait for "ready" and the wait for the output to close, so a hung player
    /// fails the test instead of blocking it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void KillsWhilePayingKeepEveryBoughtStepAndDamageNoRecord()
    {
        // The fixed seed repeats the same series of delays, though where a kill lands still
        // depends on the machine's speed.
        var random = new Random(20261225);
        var bought = new Dictionary<string, int>(StringComparer.Ordinal);
        int purchases = 0;
        for (int round = 0; round < Kills; round++)
        {
            // Next(700) gives 0 to 699, so the player lives 20 to 719 ms after it is ready.
            var lines = RunAndKill(TimeSpan.FromMilliseconds(20 + random.Next(700)));
            foreach (var line in lines.Where(l => l.StartsWith("bought ", StringComparison.Ordinal)))
            {
                var parts = line.Split(' ');
                // A line reads "bought key step". The highest step is kept, so reports of 1, 2 and
                // 3 for one key demand at least 3 from the store.
                bought[parts[1]] = Math.Max(bought.GetValueOrDefault(parts[1]), int.Parse(parts[2], CultureInfo.InvariantCulture));
                purchases++;
            }
            Check(bought, round);
        }
        output.WriteLine($"{Kills} kills, {purchases} steps bought, {bought.Count} objects touched");
        // Guards against an empty pass: if the player hardly bought anything, the kills would
        // prove nothing.
        Assert.True(purchases >= Kills, $"only {purchases} steps were bought over {Kills} runs");

        // The callback runs after the services are reset and before the factory is built, so the
        // factory loads from the killed player's store.
        using var factory = new FactoryWorld(() => Preferences.Current = new SqlitePreferenceStore(folder.Path));
        try
        {
            Assert.NotNull(factory.Level);
            Assert.False(Preferences.HasKey(IdleFactoryBuilder.IdleStateKey + "_unreadable1"));
            Assert.True(factory.Money >= 0);
            // A higher index than reported is accepted, since a step may be stored and the process
            // killed before its line is printed.
            foreach (var machine in factory.Machines)
                if (bought.TryGetValue(Tallyball.Core.StoredKeys.Upgradable(machine.GetKey(), machine.Name), out int n))
                    Assert.True(machine.MachineIndex >= n, $"{machine.Name}: {machine.MachineIndex} < {n}");
        }
        finally { (Preferences.Current as IDisposable)?.Dispose(); }
    }

    private void Check(Dictionary<string, int> bought, int round)
    {
        // Opened only after the player has exited, and closed on return, before the next round's
        // player starts on the same folder.
        using var store = new SqlitePreferenceStore(folder.Path);
        foreach (var (key, n) in bought)
            Assert.True(store.GetInt(key, 0) >= n, $"round {round}: {key} holds {store.GetInt(key, 0)}, {n} had been bought");
        Readable<IdleState>(store, IdleFactoryBuilder.IdleStateKey, round);
        Readable<AllStocksData>(store, IdleFactoryBuilder.StocksKey, round);
        Readable<Stock>(store, IdleFactoryBuilder.MoneyStockKey, round);
        // Three keys per level: for level 0 the prefix is followed by "0_", "0_1" and "0_2".
        for (int level = 0; level < IdleContent.Levels.Count; level++)
            foreach (var suffix in new[] { "", "1", "2" })
                Readable<UpgradeLevels>(store, IdleLevelBuilder.SubjectKeyPrefix + level + "_" + suffix, round);
    }

    private static void Readable<T>(SqlitePreferenceStore store, string key, int round) where T : class
    {
        // Comes before the missing-key return, because a record that was set aside may leave
        // nothing under its own key.
        Assert.False(store.HasKey(key + "_unreadable1"), $"round {round}: a record under {key} was set aside");
        // A record not yet written is no damage; early kills can come before the first save.
        if (!store.HasKey(key)) return;
        Assert.True(SaveHelper.TryDeserialize<T>(store.GetString(key, ""), out _, out var error), $"round {round}: {key}: {error}");
    }

    /// <summary>Starts the player, kills it <paramref name="after"/> its factory opened, and returns every complete line it printed.</summary>
    private List<string> RunAndKill(TimeSpan after)
    {
        var child = Path.Combine(AppContext.BaseDirectory, "Tallyball.IdleKillChild.dll");
        Assert.True(File.Exists(child), $"the factory player was not built beside the tests: {child}");
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(child);
        start.ArgumentList.Add(folder.Path);
        using var process = Process.Start(start)!;
        // Both output streams are drained while the player runs; a full pipe would block it and
        // stop the purchases.
        var errors = process.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        // ReadLine returns null once the stream closes, which ends this task after the kill. The
        // list is shared with the polling below, hence the lock.
        var reading = Task.Run(() =>
        {
            string? line;
            while ((line = process.StandardOutput.ReadLine()) is not null)
                lock (lines) lines.Add(line);
        });
        var deadline = DateTime.UtcNow + Patience;
        while (!Has(lines, "ready") && !process.HasExited && DateTime.UtcNow < deadline) Thread.Sleep(5);
        bool ready = Has(lines, "ready");
        if (ready) Thread.Sleep(after);
        // Read before Kill, since afterwards HasExited is true in either case and an early crash
        // would look like a proper kill.
        bool exitedEarly = process.HasExited;
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        // Waiting for the reader ensures that lines still in the pipe at the kill are counted.
        Assert.True(reading.Wait(Patience), "the player's output did not close after it was killed");
        Assert.True(ready && !exitedEarly, $"the player did not run: {errors.Result}");
        // The last line may have been cut by the kill; only whole lines count, and a cut one does not parse.
        lock (lines) return lines.Where(l => l == "ready" || l.Split(' ').Length == 3 || l.StartsWith("level ", StringComparison.Ordinal)).ToList();
    }

    private static bool Has(List<string> lines, string text)
    {
        lock (lines) return lines.Contains(text);
    }

    /// <summary>
    /// Finds the dotnet host for the player: first the path named in the environment if that file
    /// exists, then this process if it is dotnet itself, and last the bare name, left to the
    /// system's search path.
    /// </summary>
    private static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli)) return fromCli;
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
