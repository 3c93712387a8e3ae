/*
 * Checks how DataFolder.Resolve picks the data folder: the flag first, then the environment
 * variable, then the platform's user data folder with Tallyball appended. Variables are passed in
 * as a lookup function and the paths point into a temporary folder, so the real environment plays
 * no part.
 */
using Tallyball.Engine.Storage;

namespace Tallyball.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("flag", "env", "xdg", "user", "flag")]
    [InlineData(null, "env", "xdg", "user", "env")]
    [InlineData("  ", "env", "xdg", "user", "env")]
    [InlineData(null, "", "xdg", "user", "xdg/Tallyball")]
    [InlineData(null, null, null, "user", "user/Tallyball")]
    public void TheFirstFolderGivenWinsAndIsCreated(string? flag, string? env, string? xdg, string? user, string expected)
    {
        // XDG_DATA_HOME counts only on Linux. Elsewhere the fourth row expects "user/Tallyball"
        // instead of "xdg/Tallyball".
        if (xdg is not null && !OperatingSystem.IsLinux()) expected = expected.Replace("xdg", "user");
        // Null and blank names pass through unchanged; joined to the temporary path they would no
        // longer test the blank case.
        string? Under(string? name) => string.IsNullOrWhiteSpace(name) ? name : Path.Combine(temp.Path, name);
        var variables = new Dictionary<string, string?> { [DataFolder.EnvironmentVariable] = Under(env), ["XDG_DATA_HOME"] = Under(xdg) };

        var folder = DataFolder.Resolve(Under(flag), name => variables.GetValueOrDefault(name), Under(user));

        Assert.Equal(Path.GetFullPath(Path.Combine(temp.Path, expected)), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsNamedWithItsSource()
    {
        File.WriteAllText(temp.File("file"), "not a folder");
        // The parent of this path is a file, so creating the folder must fail.
        var wanted = Path.Combine(temp.File("file"), "data");

        var error = Assert.Throws<IOException>(() => DataFolder.Resolve(null, name => name == DataFolder.EnvironmentVariable ? wanted : null, null));

        Assert.Contains(wanted, error.Message);
        Assert.Contains(DataFolder.EnvironmentVariable, error.Message);
    }

    [Fact]
    public void NoFolderAtAllAsksForOne()
    {
        var error = Assert.Throws<IOException>(() => DataFolder.Resolve(null, _ => null, ""));

        Assert.Contains("--data-dir", error.Message);
    }
}
