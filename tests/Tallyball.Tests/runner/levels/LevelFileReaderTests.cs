/*
 * Checks that a level survives being written and read, and that a bad file is refused with the
 * file and the field named. The error tests write Sample as text, damage one spot and parse the
 * result, so each case differs from a good file in one place. The last two tests cover the loader,
 * which also compares the name in the file with the one asked for.
 */
using Tallyball.Runner.Levels;
using static Tallyball.Tests.Runner.Levels.Track;

namespace Tallyball.Tests.Runner.Levels;

public class LevelFileReaderTests
{
    private const string File = "Levels/Test Level";

    /// <summary>
    /// Uses as many features as possible, among them fever, turning, cup, key, random and star
    /// platforms, so the round trip covers their fields. The six holders here get indices 1 to 6,
    /// with the start at 0, the finish at 7 and the box at 8, as the field paths below show.
    /// </summary>
    private static readonly LevelFile Sample = WithFever(
        Enumerable.Repeat(Add(5), LevelRules.FeverOpenCount).ToArray(),
        H(Add(5, 30), Minus(3, -60)),
        H(Marker(), Turning(Times(2, 120, dm: 2)) with { meshID = 3 }),
        H(Cup(4) with { rewardedOn = false }, Div(2, 90) with { hasKeyPoint = true, rewardedOn = true }),
        H(Marker()),
        H(Marker(10), Random(-100)),
        H(Plain() with { bonusStars = 2 }));

    [Fact]
    public void WrittenLevelReadsBackTheSame()
    {
        var text = LevelFileWriter.Write(Sample);
        var read = LevelFileReader.Parse(text, File);
        Assert.Equal(text, LevelFileWriter.Write(read));
        // Equal text alone would not reveal a field that the writer drops, so the records and
        // fever platforms are compared too.
        Assert.Equal(Sample.Platforms().Select(p => p.record), read.Platforms().Select(p => p.record));
        Assert.Equal(Sample.feverPlatforms, read.feverPlatforms);
    }

    /// <summary>
    /// Each case gives the text to find, its replacement, the field path and part of the message.
    /// Broken JSON has no field to name, so the path is empty there.
    /// </summary>
    [Theory]
    [InlineData("\"platformType\": \"Default\", \"multiplierType\": \"Addition\"", "\"platformType\": \"Cupp\", \"multiplierType\": \"Addition\"",
        "holders[1].platforms[0].platformType", "\"Cupp\" is not a PlatformType")]
    [InlineData("\"multiplierType\": \"Subtraction\", \"value\": 3", "\"multiplierType\": \"Minus\", \"value\": 3",
        "holders[1].platforms[1].multiplierType", "\"Minus\" is not a MultiplierTypes")]
    [InlineData("\"groundType\": \"Default\"", "\"groundType\": \"Sand\"", "groundType", "expected one of Default, Clouds")]
    [InlineData("\"value\": 3", "\"value\": \"3\"", "holders[1].platforms[1].value", "expected a whole number")]
    [InlineData("\"value\": 3", "\"value\": 3.5", "holders[1].platforms[1].value", "expected a whole number")]
    [InlineData("\"value\": 3", "\"valeu\": 3", "holders[1].platforms[1].valeu", "unknown field")]
    [InlineData("\"hasBox\": true", "\"hasBox\": 1", "holders[8].platforms[0].hasBox", "expected true or false")]
    [InlineData("\"platformType\": \"Finish\", ", "", "holders[7].platforms[0].platformType", "missing")]
    [InlineData("{ \"depth\": 3,", "{ \"depth\": \"far\",", "holders[2].depth", "expected a number")]
    [InlineData("\"name\": \"Test Level\",", "", "name", "missing")]
    [InlineData("\"holders\": [", "\"holders\": {", "", "not valid JSON")]
    public void BadFieldIsNamedWithTheFile(string find, string replace, string field, string problem)
    {
        var text = LevelFileWriter.Write(Sample);
        // Makes sure the case still matches the written text; otherwise IndexOf would give -1 and
        // the cut below would fail in a confusing way.
        Assert.Contains(find, text);
        int at = text.IndexOf(find, StringComparison.Ordinal);
        // Only the first match is replaced, so the expected path belongs to the first platform or
        // holder with that text.
        var broken = text[..at] + replace + text[(at + find.Length)..];
        var error = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse(broken, File));
        Assert.Equal(File, error.File);
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Message);
        Assert.StartsWith(File + ":", error.Message);
    }

    [Fact]
    public void LoaderRefusesAFileThatNamesAnotherLevel()
    {
        // The file says "Test Level" but "Level1 H" was asked for. The error names the requested
        // path, not the name inside the file.
        var error = Assert.Throws<LevelFileException>(() => LevelLoader.FromText(LevelFileWriter.Write(Sample), "Level1 H"));
        Assert.Equal("Levels/Level1 H", error.File);
        Assert.Equal("name", error.Field);
    }

    [Fact]
    public void TryLoadReportsAMissingLevelInsteadOfThrowing()
    {
        Assert.False(LevelLoader.TryLoad("No Such Level", out var level, out var error));
        Assert.Null(level);
        Assert.Contains("Levels/No Such Level", error);
    }
}
