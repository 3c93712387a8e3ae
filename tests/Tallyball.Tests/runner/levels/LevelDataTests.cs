/*
 * Checks the records that replace platform operations by funnel variant: choosing a variant,
 * finding a level's records, applying them, and writing, reading and validating the file. Most
 * tests build matching records from Sample with RecordsFor, then break one thing and expect the
 * problem to name the exact field. The validator gets a function that finds a level by name; when
 * that returns null, only checks that need no level can run.
 */
using Gameplay.LevelData;
using Tallyball.Runner.Levels;
using static Tallyball.Tests.Runner.Levels.Track;

namespace Tallyball.Tests.Runner.Levels;

public class LevelDataTests
{
    private const string File = "Level Data";

    /// <summary>
    /// Level adds a start, a finish and a box platform around these holders, so there are seven
    /// platforms. By index they are start 0, Add 1, Minus 2, marker 3, cup 4, finish 5 and box 6,
    /// and the record indices below follow that order.
    /// </summary>
    private static readonly LevelFile Sample = Level(H(Add(5, 60), Minus(3, -60)), H(Marker()), H(Cup(4)));

    /// <summary>
    /// Variant A differs from the others by 1 when the value is positive, so a test can tell that A
    /// was applied. A value of 0 stays 0, which keeps platforms without an operation valid.
    /// </summary>
    private static PlatformData Record(int i, string name, MultiplierTypes type, int value) => new()
    {
        levelID = 3, id = i, SortID = i, ObjectName = name,
        MultiplierType = type, Value = value,
        MultiplierTypeA = type, ValueA = value + (value > 0 ? 1 : 0),
        MultiplierTypeB = type, ValueB = value,
        MultiplierTypeC = type, ValueC = value,
        MultiplierTypeD = type, ValueD = value,
    };

    /// <summary>
    /// Makes one record per platform in hierarchy order, with the object name that ties the record
    /// to its platform.
    /// </summary>
    private static Level RecordsFor(LevelFile level, string? name = null) => new(name ?? level.name,
        level.Platforms().Select((p, i) => Record(i, LevelFile.PlatformObjectName(p.holder, p.platform), p.record.multiplierType, p.record.value)).ToList());

    private static LevelDataSO Data(params Level[] levels) => new(["Test Level"], [], levels, []);

    /// <summary>
    /// Funnel values 1, 2 and 3 choose A, B and C, but D belongs to 5. The values 0, 4 and 9 give
    /// the base operation.
    /// </summary>
    [Theory]
    [InlineData(0, MultiplierTypes.Addition, 5)]
    [InlineData(1, MultiplierTypes.Multiplication, 2)]
    [InlineData(2, MultiplierTypes.Subtraction, 3)]
    [InlineData(3, MultiplierTypes.Dividing, 4)]
    [InlineData(4, MultiplierTypes.Addition, 5)]
    [InlineData(5, MultiplierTypes.Random, 0)]
    [InlineData(9, MultiplierTypes.Addition, 5)]
    public void FunnelValueChoosesTheVariant(int funnel, MultiplierTypes type, int value)
    {
        var record = new PlatformData
        {
            MultiplierType = MultiplierTypes.Addition, Value = 5,
            MultiplierTypeA = MultiplierTypes.Multiplication, ValueA = 2,
            MultiplierTypeB = MultiplierTypes.Subtraction, ValueB = 3,
            MultiplierTypeC = MultiplierTypes.Dividing, ValueC = 4,
            MultiplierTypeD = MultiplierTypes.Random, ValueD = 0,
        };
        Assert.Equal((type, value), record.GetVariant(funnel));
    }

    /// <summary>
    /// Only a name with the clone suffix is cut, and at its first parenthesis, so "Level
    /// 1(PS)(Clone)" finds "Level 1" and not "Level 1(PS)". The space before the suffix is dropped
    /// too, and "Level1 H_A" is found in the second list.
    /// </summary>
    [Theory]
    [InlineData("Level 1(PS)", "Level 1(PS)")]
    [InlineData("Level 1(PS)(Clone)", "Level 1")]
    [InlineData("Level AA (Clone)", "Level AA")]
    [InlineData("Level1 H_A", "Level1 H_A")]
    [InlineData("Unknown", null)]
    public void LookupCutsCloneNamesAtTheFirstParenthesisAndSearchesBothLists(string objectName, string? found)
    {
        var data = new LevelDataSO([], [], [new Level("Level 1(PS)", []), new Level("Level 1", []), new Level("Level AA", [])], [new Level("Level1 H_A", [])]);
        Assert.Equal(found, data.GetLevelData(objectName)?.levelName);
    }

    [Fact]
    public void VariantPutsEachRecordOnItsPlatformInHierarchyOrder()
    {
        var varied = LevelVariants.Apply(Sample, RecordsFor(Sample), 1);
        // Funnel 1 is variant A, so 5, 3 and 4 become 6, 4 and 5, while the zeros stay.
        Assert.Equal([0, 6, 4, 0, 5, 0, 0], varied.Platforms().Select(p => p.record.value));
        // Without records the same level object comes back, not a copy.
        Assert.Same(Sample, LevelVariants.Apply(Sample, null, 1));
    }

    [Fact]
    public void WrittenDataReadsBackTheSame()
    {
        var data = Data(RecordsFor(Sample));
        var text = LevelDataWriter.Write(data);
        var read = LevelDataReader.Parse(text, File);
        Assert.Equal(text, LevelDataWriter.Write(read));
        // The records are compared as well as the text, because a field the writer left out would
        // be missing from both texts.
        Assert.Equal(data.LevelList[0].level, read.LevelList[0].level);
        Assert.Empty(LevelDataValidator.Problems(read, File, name => name == Sample.name ? Sample : null));
    }

    [Fact]
    public void BadRecordFieldIsNamed()
    {
        // The error is expected at index 2, the first record with this text, which is the platform
        // made by Minus(3).
        var text = LevelDataWriter.Write(Data(RecordsFor(Sample))).Replace("\"MultiplierTypeA\": \"Subtraction\"", "\"MultiplierTypeA\": \"Less\"");
        var error = Assert.Throws<LevelFileException>(() => LevelDataReader.Parse(text, File));
        Assert.Equal("LevelList[0].level[2].MultiplierTypeA", error.Field);
    }

    public static TheoryData<string, Level, string, string> BrokenRecords()
    {
        var good = RecordsFor(Sample);
        // Copies the good records and changes only the one at index i, so each case breaks a
        // single rule.
        Level With(int i, Func<PlatformData, PlatformData> change) => new(good.levelName, good.level.Select((r, j) => j == i ? change(r) : r).ToList());
        return new()
        {
            { "one record short", new Level(good.levelName, good.level.Take(good.level.Count - 1).ToList()), "LevelList[0].level", "exactly one" },
            { "record of another platform", With(2, r => r with { ObjectName = "Platform 9-9" }), "LevelList[0].level[2].ObjectName", "belongs to" },
            { "cup that adds in variant B", With(4, r => r with { MultiplierTypeB = MultiplierTypes.Addition }), "LevelList[0].level[4].MultiplierTypeB", "must be Subtraction" },
            { "marker with an operation in variant D", With(3, r => r with { MultiplierTypeD = MultiplierTypes.Addition, ValueD = 5 }), "LevelList[0].level[3].MultiplierTypeD", "fever marker" },
            { "ids out of order", With(1, r => r with { id = 7 }), "LevelList[0].level[1]", "id and SortID" },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenRecords))]
    public void RecordsThatDoNotFitTheLevelAreNamed(string rule, Level records, string field, string word)
    {
        var problems = LevelDataValidator.Problems(Data(records), File, name => name == Sample.name ? Sample : null);
        // Only problems for the expected field are counted, since one broken record may cause
        // others elsewhere. The rule text is just a label for the case.
        var problem = Assert.Single(problems, p => p.Field == field);
        Assert.Contains(word, problem.Problem);
        Assert.False(string.IsNullOrEmpty(rule));
    }

    [Fact]
    public void OperandsAreCheckedEvenWithoutTheLevel()
    {
        var records = RecordsFor(Sample).level.Select((r, i) => i == 2 ? r with { MultiplierTypeC = MultiplierTypes.Dividing, ValueC = 0 } : r).ToList();
        // The lookup finds no level, yet dividing by 0 in variant C is still reported, and it is
        // the only problem.
        var problem = Assert.Single(LevelDataValidator.Problems(Data(new Level("Unknown", records)), File, _ => null));
        Assert.Equal("LevelList[0].level[2].MultiplierTypeC", problem.Field);
    }

    [Fact]
    public void VariantLeftOutIsTheDefault()
    {
        var text = LevelDataWriter.Write(Data(RecordsFor(Sample)));
        // "Platform 4-0" is the finish at record index 5. Its variants are Default with 0, so the
        // writer leaves them out and the reader must fill in the same values.
        var finish = text.Split('\n').Single(l => l.Contains("Platform 4-0"));
        Assert.DoesNotContain("MultiplierTypeA", finish);
        var read = LevelDataReader.Parse(text, File).LevelList[0].level[5];
        Assert.Equal((MultiplierTypes.Default, 0), read.GetVariant(1));
    }

    [Fact]
    public void NameWithRecordsTwiceIsReported()
    {
        var data = new LevelDataSO([], [], [RecordsFor(Sample)], [RecordsFor(Sample)]);
        var problem = Assert.Single(LevelDataValidator.Problems(data, File, _ => Sample));
        // The first list keeps the name, and the repeat in the second list is the one reported.
        Assert.Equal("LevelListA[0].levelName", problem.Field);
    }
}
