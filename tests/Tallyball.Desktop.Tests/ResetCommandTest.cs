/*
 * Runs the reset command against a temporary folder with scripted input and captured output,
 * checking what is deleted, what is returned and what is said.
 */
namespace Tallyball.Desktop.Tests;

public sealed class ResetCommandTest : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tallyball-reset-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Writes the database and its two side files, which a reset must remove together, plus a log
    /// that must survive. Only the three deletable paths are returned.
    /// </summary>
    private string[] Store()
    {
        var files = new[] { "prefs.db", "prefs.db-wal", "prefs.db-shm" }.Select(f => Path.Combine(folder, f)).ToArray();
        foreach (var f in files) File.WriteAllText(f, "x");
        File.WriteAllText(Path.Combine(folder, "tallyball.log"), "kept");
        return files;
    }

    /// <summary>
    /// The answer ignores case, and an empty string, meaning input that has already ended, counts
    /// as a refusal.
    /// </summary>
    [Theory]
    [InlineData("yes\n", true)]
    [InlineData("YES\n", true)]
    [InlineData("no\n", false)]
    [InlineData("", false)]
    public void SavedProgressGoesOnlyAfterAYes(string answer, bool deleted)
    {
        var files = Store();
        var output = new StringWriter();
        bool ok = ResetCommand.Run(new LaunchOptions { DataDir = folder, Reset = true }, new StringReader(answer), output);
        Assert.Equal(deleted, ok);
        Assert.All(files, f => Assert.Equal(!deleted, File.Exists(f)));
        Assert.True(File.Exists(Path.Combine(folder, "tallyball.log")));
        Assert.Contains(deleted ? "deleted" : "nothing was deleted", output.ToString());
    }

    /// <summary>
    /// An empty folder counts as success even though the reader has no answer to give.
    /// </summary>
    [Fact]
    public void NothingToResetAsksNothing()
    {
        var output = new StringWriter();
        Assert.True(ResetCommand.Run(new LaunchOptions { DataDir = folder }, new StringReader(""), output));
        Assert.Contains("nothing to reset", output.ToString());
    }
}
