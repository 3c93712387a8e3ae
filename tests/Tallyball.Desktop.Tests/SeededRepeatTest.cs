/*
 * Plays the same seeded game in four separate processes and compares what each one left on disk.
 * Each run has its own data folder, from which the stored preferences and the analytics lines are
 * read once all processes have ended. The first run is the reference for the other three, after
 * values that rightly differ between runs are removed.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Tallyball.Desktop.Tests;

/// <summary>The same seed played twice headless gives the same game, whatever the machine's timing.</summary>
public sealed class SeededRepeatTest : IDisposable
{
    private const int Frames = 20_000;

    private readonly string root = Directory.CreateTempSubdirectory("tallyball-repeat-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public async Task SeededAutoplayRunsStoreAndReportTheSame()
    {
        // Side by side, one without tiered compilation, so background work finishes on other frames in each run.
        var folders = Enumerable.Range(0, 4).Select(i => Path.Combine(root, "run" + i)).ToArray();
        var runs = await Task.WhenAll(folders.Select((folder, i) => Task.Run(() => DesktopProcess.Run(Args(folder),
            i == folders.Length - 1 ? new Dictionary<string, string?> { ["DOTNET_TieredCompilation"] = "0" } : null))));
        // The process output serves as the failure message, so a crashed run explains itself.
        foreach (var (code, output) in runs) Assert.True(code == 0, output);

        var stored = StoredRows(folders[0]);
        // Guards against four empty stores passing as equal.
        Assert.Contains(stored, row => row.StartsWith("CoinCount=", StringComparison.Ordinal));
        var reported = AnalyticsLines(folders[0]);
        Assert.NotEmpty(reported);
        foreach (var other in folders.Skip(1))
        {
            Assert.Equal(stored, StoredRows(other));
            var again = AnalyticsLines(other);
            // Comparing the key sets first catches a destination that only one run has, and makes
            // the lookup on the next line sure to succeed.
            Assert.Equal(reported.Keys.Order(), again.Keys.Order());
            foreach (var (destination, lines) in reported) Assert.Equal(lines, again[destination]);
        }
    }

    private static string[] Args(string folder) =>
        ["--headless", "--autoplay", "--seed", "42", "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", folder];

    private static List<string> StoredRows(string folder)
    {
        var rows = new List<string>();
        // Read-only mode makes a missing database an error instead of creating an empty one. With
        // pooling off, disposing the connection releases the file, so the folder can be deleted.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, "prefs.db"), Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM prefs ORDER BY key";
        using var reader = command.ExecuteReader();
        while (reader.Read()) rows.Add($"{reader.GetString(0)}={reader.GetValue(2)} ({reader.GetInt64(1)})");
        return rows;
    }

    // Each destination's lines in order, across its daily files, without the wall-clock "time" member or the install's identifiers.
    private static Dictionary<string, List<string>> AnalyticsLines(string folder)
    {
        var result = new Dictionary<string, List<string>>();
        // The file system promises no order, so names are sorted before files of one destination
        // are joined.
        foreach (var file in Directory.GetFiles(Path.Combine(folder, "analytics"), "*.jsonl").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            // The backward search starts seven characters from the end to step over hyphens inside
            // the day. For a name shaped like events-yyyy-mm-dd, 17 characters long, it starts at
            // index 10, within the year, and finds the hyphen at index 6, leaving "events".
            var destination = name[..name.LastIndexOf('-', name.Length - 7)];
            if (!result.TryGetValue(destination, out var lines)) result[destination] = lines = new List<string>();
            foreach (var line in File.ReadLines(file))
            {
                var json = JsonNode.Parse(line)!.AsObject();
                json.Remove("time");
                // The attribution callback parameter carries the install's own device identifier.
                if ((string?)json["kind"] == "globalCallbackParameter") json.Remove("value");
                // So does the in-world advert's impression.
                if ((string?)json["name"] == "adImpression") json["parameters"]?.AsObject().Remove("DeviceID");
                lines.Add(json.ToJsonString(new JsonSerializerOptions { WriteIndented = false }));
            }
        }
        return result;
    }
}
