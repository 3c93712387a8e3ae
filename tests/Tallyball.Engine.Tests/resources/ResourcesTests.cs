/*
 * Checks the synchronous side of the static Resources loader: how a resource path becomes a file,
 * how one file loads as several types, how registered providers take precedence, and which errors
 * come out. Each test writes its files under AssetsRoot with Write and then loads them by a path
 * without the root. Resources is static, so the constructor and Dispose both reset it to keep
 * providers and the root from leaking between tests.
 */
using System.Text.Json;
using Tallyball.Engine.Resources;
using Tallyball.Engine.Tests.Storage;

namespace Tallyball.Engine.Tests.Resources;

using Resources = Tallyball.Engine.Resources.Resources;

public sealed class ResourcesTests : IDisposable
{
    private readonly TempFolder temp = new();

    public ResourcesTests()
    {
        Resources.Reset();
        // The root is a subfolder of the temporary folder, so a test can place a file outside the
        // root and still have it cleaned up.
        Resources.AssetsRoot = Path.Combine(temp.Path, "assets");
    }

    public void Dispose()
    {
        Resources.Reset();
        temp.Dispose();
    }

    [Fact]
    public void JsonFilesLoadAsTextBytesOrTypedAssets()
    {
        // The comment and the trailing comma are not strict JSON, so the typed and JsonDocument
        // loads below pass only if the reader accepts both. Text and byte loads must return them
        // untouched.
        const string json = """{ "name": "Level 1", "platforms": [3, 5], /* tuned */ }""";
        Write("Levels/Level 1.json", json);

        Assert.Equal(json, Resources.LoadText("Levels/Level 1"));
        Assert.Equal(json, System.Text.Encoding.UTF8.GetString(Resources.Load<byte[]>("Levels/Level 1")));
        var level = Resources.Load<LevelStub>("Levels/Level 1");
        Assert.Equal("Level 1", level.name);
        Assert.Equal([3, 5], level.platforms);
        using var document = Resources.Load<JsonDocument>("Levels/Level 1");
        Assert.Equal("Level 1", document.RootElement.GetProperty("name").GetString());
    }

    [Theory]
    [InlineData("json,txt,bare", "Data/Tuning", "json")]
    [InlineData("txt,bare", "Data/Tuning", "txt")]
    [InlineData("bare", "Data/Tuning", "bare")]
    [InlineData("cfg", "Data/Tuning.cfg", "cfg")]
    [InlineData("json,cfg", "Data\\Tuning.cfg", "cfg")]
    public void APathMapsToJsonThenTextThenTheExactName(string present, string path, string expected)
    {
        // Each file holds its own kind as text, so the loaded text tells which file was picked. In
        // the last row Data/Tuning.json exists too, but the path names Tuning.cfg, so the exact
        // name is found, and the backslash counts as a folder separator.
        var files = new Dictionary<string, string> { ["json"] = "Data/Tuning.json", ["txt"] = "Data/Tuning.txt", ["bare"] = "Data/Tuning", ["cfg"] = "Data/Tuning.cfg" };
        foreach (var kind in present.Split(',')) Write(files[kind], kind);

        Assert.Equal(expected, Resources.LoadText(path));
    }

    [Fact]
    public void ARegisteredProviderWinsOverFilesAndBuildsAFreshAssetEachLoad()
    {
        Write("MoneyUnits.json", """{ "name": "from file" }""");
        Resources.Register("MoneyUnits", () => new LevelStub { name = "from code" });

        var first = Resources.Load<LevelStub>("MoneyUnits");
        Assert.Equal("from code", first.name);
        // The provider runs again for each load, so callers do not share one instance.
        Assert.NotSame(first, Resources.Load<LevelStub>("MoneyUnits"));

        // Removing the provider uncovers the file that it had hidden under the same path.
        Assert.True(Resources.Unregister("MoneyUnits"));
        Assert.Equal("from file", Resources.Load<LevelStub>("MoneyUnits").name);
    }

    [Fact]
    public void AMissingResourceNamesThePathAndTheFolderSearched()
    {
        var error = Assert.Throws<ResourceNotFoundException>(() => Resources.Load<LevelStub>("Levels/Level 9"));

        Assert.Equal("Levels/Level 9", error.ResourcePath);
        Assert.Equal(Path.Combine(Resources.AssetsRoot, "Levels"), error.Folder);
        Assert.Contains("\"Levels/Level 9\"", error.Message);
        Assert.Contains(error.Folder, error.Message);
        // The order matters: it is the search order, with the bare name last.
        Assert.Equal(["Level 9.json", "Level 9.txt", "Level 9"], error.TriedFiles.Select(f => Path.GetFileName(f)));
        Assert.False(Resources.Exists("Levels/Level 9"));
    }

    /// <summary>
    /// The rows cover blank, rooted, drive-qualified, dotted and empty-segment paths and bad
    /// characters. In "Level\01" the C# escape ends after the zero, so the string holds a NUL
    /// character followed by the digit 1.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("/etc/passwd")]
    [InlineData("\\Windows\\win.ini")]
    [InlineData("C:/secret")]
    [InlineData("C:secret")]
    [InlineData("../secret")]
    [InlineData("Levels/../../secret")]
    [InlineData("Levels/./Level 1")]
    [InlineData("Levels//Level 1")]
    [InlineData("Levels/")]
    [InlineData("Level\01")]
    [InlineData("Level*")]
    public void PathsThatCouldLeaveTheAssetsFolderAreRefused(string path)
    {
        // This file sits beside the assets folder, so "../secret" would find a real file if it
        // were resolved. The exception thus comes from refusing the path, not from a missing file.
        File.WriteAllText(temp.File("secret.json"), "outside");

        Assert.Throws<ArgumentException>(() => Resources.LoadText(path));
        Assert.Throws<ArgumentException>(() => Resources.LoadAsync(path));
        Assert.Throws<ArgumentException>(() => Resources.Register(path, () => "x"));
        Assert.Throws<ArgumentException>(() => Resources.Exists(path));
    }

    [Fact]
    public void BadJsonNamesTheResource()
    {
        Write("Level Data.json", """{ "name": 5 """);

        var error = Assert.Throws<InvalidDataException>(() => Resources.Load<LevelStub>("Level Data"));

        Assert.Contains("\"Level Data\"", error.Message);
        // IsAssignableFrom also accepts exceptions derived from JsonException, which IsType would
        // reject.
        Assert.IsAssignableFrom<JsonException>(error.InnerException);
    }

    [Fact]
    public void AProviderOfAnotherTypeIsAClearError()
    {
        Resources.Register("AssetLoader", () => "a string");

        var error = Assert.Throws<InvalidCastException>(() => Resources.Load<LevelStub>("AssetLoader"));

        Assert.Contains("AssetLoader", error.Message);
        Assert.Contains(nameof(LevelStub), error.Message);
    }

    /// <summary>
    /// Takes a path relative to AssetsRoot and creates its folders first, since File.WriteAllText
    /// does not create them.
    /// </summary>
    private void Write(string relative, string text)
    {
        var file = Path.Combine(Resources.AssetsRoot, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }
}
