/*
 * Fixes the text format of the save records and how reading copes with text that differs from it.
 * Writing is compared character by character, so a change in indentation, field order or line ends
 * shows up here. Reading is more lenient about order and missing fields, but it rejects text that
 * is not a sound record of the requested type.
 */
using Quillfen.Data;

namespace Tallyball.Tests.Idle.State;

public sealed class SaveHelperTests
{
    /// <summary>
    /// Line ends are a bare \n on writing, whatever the platform, while reading also accepts \r\n.
    /// </summary>
    private const string Declaration = "<?xml version=\"1.0\" encoding=\"utf-16\"?>\n";
    private const string Namespaces = "xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\"";

    [Fact]
    public void WritesFlatRecordAsIndentedDocumentWithFieldsInOrder()
    {
        var text = SaveHelper.Serialize(new IdleState { money = 1250, gingerStatus = 1, capacityUpgradeStatus = 0, currentTutorialIndex = 4 });

        Assert.Equal(Declaration +
            $"<IdleState {Namespaces}>\n" +
            "  <money>1250</money>\n" +
            "  <gingerStatus>1</gingerStatus>\n" +
            "  <capacityUpgradeStatus>0</capacityUpgradeStatus>\n" +
            "  <currentTutorialIndex>4</currentTutorialIndex>\n" +
            "</IdleState>", text);
    }

    [Fact]
    public void WritesListsAsItemElementsAndEmptyListsAsEmptyElements()
    {
        // The constructor sets the ID and the first type and count, so the lists start as 4 and -2
        // and the added pair follows. The two lists belong together by position, and a negative
        // count is written unchanged. The second entry has no items and gives self-closing
        // elements.
        var stocks = new AllStocksData { machines = { new StockData(3, 4, -2), new StockData { stockID = 5 } } };
        stocks.machines[0].typeIDs.Add(31);
        stocks.machines[0].stockCounts.Add(7);

        var text = SaveHelper.Serialize(stocks);

        Assert.Equal(Declaration +
            $"<AllStocksData {Namespaces}>\n" +
            "  <machines>\n" +
            "    <StockData>\n" +
            "      <stockID>3</stockID>\n" +
            "      <typeIDs>\n" +
            "        <int>4</int>\n" +
            "        <int>31</int>\n" +
            "      </typeIDs>\n" +
            "      <stockCounts>\n" +
            "        <int>-2</int>\n" +
            "        <int>7</int>\n" +
            "      </stockCounts>\n" +
            "    </StockData>\n" +
            "    <StockData>\n" +
            "      <stockID>5</stockID>\n" +
            "      <typeIDs />\n" +
            "      <stockCounts />\n" +
            "    </StockData>\n" +
            "  </machines>\n" +
            "</AllStocksData>", text);
    }

    [Fact]
    public void LeavesOutAStringFieldThatIsNotSet()
    {
        var text = SaveHelper.Serialize(new UpgradeLevels { objects = { new UpgradeObject { level = 2, lastCost = 90 } } });

        // The search text has no closing bracket, so it would also catch an empty or self-closed
        // key element.
        Assert.DoesNotContain("<key", text);
        Assert.Contains("    <UpgradeObject>\n      <level>2</level>\n      <lastCost>90</lastCost>\n    </UpgradeObject>", text);
    }

    [Fact]
    public void ReadsFieldsInAnyOrderSkippingUnknownOnesAndDefaultingMissingOnes()
    {
        // The unknown element has a child of its own, so the reader must skip the whole subtree to
        // reach the money after it. The two absent fields become 0.
        const string text = "<?xml version=\"1.0\" encoding=\"utf-16\"?>\r\n<IdleState>\r\n" +
            "  <currentTutorialIndex>3</currentTutorialIndex>\r\n  <bonus><deep>1</deep></bonus>\r\n  <money>77</money>\r\n</IdleState>";

        var state = SaveHelper.Deserialize<IdleState>(text);

        Assert.Equal((77, 0, 0, 3), (state.money, state.gingerStatus, state.capacityUpgradeStatus, state.currentTutorialIndex));
    }

    [Fact]
    public void ReadsBackWhatItWrote()
    {
        // The second object sets just its key, which shows that default numbers survive the round
        // trip too.
        var levels = new UpgradeLevels
        {
            objects = { new UpgradeObject { key = "Machine1", level = 1, lastCost = 300 }, new UpgradeObject { key = "Machine2" } },
        };

        var read = SaveHelper.Deserialize<UpgradeLevels>(SaveHelper.Serialize(levels));

        Assert.Equal([("Machine1", 1, 300), ("Machine2", 0, 0)], read.objects.Select(o => (o.key, o.level, o.lastCost)));
    }

    [Fact]
    public void MissingListReadsAsEmptyList()
    {
        // Callers may loop over the list without a null check even when the element is absent.
        var stocks = SaveHelper.Deserialize<AllStocksData>("<AllStocksData />");

        Assert.NotNull(stocks.machines);
        Assert.Empty(stocks.machines);
    }

    /// <summary>
    /// Among the cases are a missing end tag, a word instead of a number, a number above the int
    /// limit of 2147483647, a record of another type, and a document type with an entity.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a record")]
    [InlineData("<IdleState><money>12</money>")]
    [InlineData("<IdleState><money>twelve</money></IdleState>")]
    [InlineData("<IdleState><money>99999999999</money></IdleState>")]
    [InlineData("<Settings><soundOn>true</soundOn></Settings>")]
    [InlineData("<!DOCTYPE IdleState [<!ENTITY a \"aaaa\">]><IdleState><money>&a;</money></IdleState>")]
    public void UnreadableTextIsReportedNotThrownFromTryAndThrowsFormatExceptionFromDeserialize(string text)
    {
        // Both entry points reject the same text: TryDeserialize returns false with a null record
        // and a message naming the type, while Deserialize throws.
        Assert.False(SaveHelper.TryDeserialize<IdleState>(text, out var record, out var error));
        Assert.Null(record);
        Assert.StartsWith("not a readable IdleState record", error);
        Assert.Throws<FormatException>(() => SaveHelper.Deserialize<IdleState>(text));
    }
}
