/*
 * Checks the factory's level files as data, without building a scene. The shipped levels must
 * load, validate, differ from one another and rise in cost, while small JSON texts made from Base
 * must be refused with a message that names the file and the fault.
 */
using Tallyball.Engine.Testing;
using Tallyball.Scenes.Idle;

namespace Tallyball.Tests.Idle;

public sealed class IdleLevelFilesTests
{
    /// <summary>
    /// Takes the IDs from the loaded content, so an added level is tested without a change here.
    /// </summary>
    public static TheoryData<int> LevelIDs()
    {
        var data = new TheoryData<int>();
        for (int id = 0; id < IdleContent.Levels.Count; id++) data.Add(id);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelIDs))]
    public void EveryLevelFileIsValidAndEveryPadCanBeReached(int id)
    {
        var level = IdleLevelFile.Load(id);
        Assert.Empty(level.Validate());
        Assert.Equal(id, level.levelID);
        Assert.Equal("IdleLevel" + id, level.name);
        Assert.True(level.upgradables.Count >= 6, $"{level.upgradables.Count} objects");
    }

    [Fact]
    public void TheFactoryHasAtLeastFiveDistinctFloors()
    {
        var levels = IdleContent.Levels;
        Assert.True(levels.Count >= 5, $"{levels.Count} levels");
        // A level's three palette values are compared as one combination, so two levels may share
        // a floor colour but not all three.
        Assert.Equal(levels.Count, levels.Select(l => l.palette.floor + l.palette.wall + l.palette.machine).Distinct().Count());
        // Floors are compared by centre and size in file order; the same rectangles listed in
        // another order would count as different.
        Assert.Equal(levels.Count, levels.Select(l => string.Join(";", l.floors.Select(f => $"{f.center[0]},{f.center[1]},{f.size[0]},{f.size[1]}"))).Distinct().Count());
    }

    [Fact]
    public void LaterLevelsCostMore()
    {
        // A level's total is the price of all its steps plus the pad to the next level; Base would
        // come to 10 + 20 + 10 + 50 = 90.
        var totals = IdleContent.Levels.Select(l => l.upgradables.Sum(u => u.steps.Sum(s => s.price)) + l.nextLevelPad.cost).ToList();
        for (int i = 1; i < totals.Count; i++) Assert.True(totals[i] > totals[i - 1], string.Join(", ", totals));
    }

    /// <summary>
    /// Pairs a faulty text with a part of the expected message. Most rows change Base by Replace,
    /// which returns the text unaltered when nothing matches, so an edit to Base must keep these
    /// fragments or the row turns valid and fails. The price row alters both steps that cost 10.
    /// Removing the second step leaves a trailing comma, which the reader has to accept for the row
    /// to reach its own fault.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { """{ "name": "X", "floors": [] }""", "has no floor" },
        { Base.Replace("\"spawn\": [0, 0]", "\"spawn\": [40, 0]"), "spawn point is not on the walkable floor" },
        { Base.Replace("\"price\": 10", "\"price\": 0"), "positive price" },
        { Base.Replace("\"model\": \"press\"", "\"model\": \"rocket\""), "no step model \"rocket\"" },
        { Base.Replace("\"pad\": [0, -2]", "\"pad\": [0, 3]"), "cannot be reached" },
        { Base.Replace("\"startLevel\": \"Upgrade\"", "\"startLevel\": \"Open\""), "is not Locked, Upgrade or Completed" },
        { Base.Replace("{ \"price\": 20, \"model\": \"tank\", \"offset\": [2, 0, 0] }", ""), "would never open" },
        { Base.Replace("\"cost\": 50", "\"cost\": 0"), "nextLevelPad needs a positive cost" },
        { "{ \"name\": ", "IdleLevelX.json" },
    };

    /// <summary>
    /// The smallest level the tests need: one floor, an object that starts at Upgrade and one
    /// without a startLevel.
    /// </summary>
    private const string Base = """
        {
          "levelID": 9, "name": "IdleLevel9", "spawn": [0, 0],
          "floors": [ { "center": [0, 0], "size": [12, 12] } ],
          "upgradables": [
            { "key": "a", "position": [0, 3], "pad": [0, -2], "startLevel": "Upgrade",
              "steps": [ { "price": 10, "model": "press" }, { "price": 20, "model": "tank", "offset": [2, 0, 0] } ] },
            { "key": "b", "position": [-4, 3], "pad": [-4, 1], "steps": [ { "price": 10, "model": "plant" } ] }
          ],
          "nextLevelPad": { "position": [3, -3], "cost": 50 }
        }
        """;

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultyFileIsRefusedWithItsFaultNamed(string text, string fault)
    {
        var error = Assert.Throws<InvalidDataException>(() => IdleLevelFile.FromText(text, "IdleLevelX.json"));
        Assert.Contains(fault, error.Message);
        // The name passed in must lead the message, so that a fault can be traced to its file.
        Assert.StartsWith("IdleLevelX.json", error.Message);
    }

    /// <summary>
    /// Keeps the rows above honest: if Base itself were invalid, they could fail for a reason other
    /// than their own change.
    /// </summary>
    [Fact]
    public void TheSmallFileIsValid() => Assert.Empty(IdleLevelFile.FromText(Base, "IdleLevel9.json").Validate());
}
