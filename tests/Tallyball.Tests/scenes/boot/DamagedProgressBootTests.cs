/*
 * Writes bad progress values to the preferences, boots the real game scene and checks that a
 * usable level loads with a single warning. A further test checks that the level index does not
 * overflow. StoredRange and RunnerServices keep static state, so both are reset around each test.
 */
using QF.Base;
using Tallyball.Core;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Storage;
using Tallyball.Platform;
using Tallyball.Runner;
using Tallyball.Scenes;

namespace Tallyball.Tests.Scenes;

/// <summary>Stored indexes out of their range (a damaged or edited store) still start the real game.</summary>
public sealed class DamagedProgressBootTests : IDisposable
{
    private readonly BootWorld boot;

    public DamagedProgressBootTests()
    {
        RunnerServices.Reset();
        // The range warning is counted exactly, so anything StoredRange remembers from an earlier
        // test has to be cleared first.
        StoredRange.Reset();
        boot = new BootWorld(new ServiceSettings(), GameScene.Build);
    }

    public void Dispose()
    {
        boot.Dispose();
        RunnerServices.Reset();
        StoredRange.Reset();
    }

    /// <summary>
    /// Each row puts one index out of range and keeps the others usable. In the last two rows the
    /// replay flag is 1, and a PreviousLevel of -7 or 5000 is rejected, so the level for loop
    /// position 8 loads instead.
    /// </summary>
    public static TheoryData<string, int, int, int, int, string> Stores => new()
    {
        // what, levelID, LoopOrder, PreviousLevelStart, PreviousLevel, the level that loads
        { "negative level", -3, 8, 0, 0, "TutroialLevel" },
        { "negative loop position", 500, -4, 0, 0, "Level11 H" },
        { "negative replay", 500, 8, 1, -7, "Level11 H" },
        { "replay past the list", 500, 8, 1, 5000, "Level11 H" },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void TheGameSceneBuildsAndLoadsAUsableLevel(string what, int levelID, int loopOrder, int replay, int previous, string expected)
    {
        // Stored after the constructor has made the world and before Boot, because the game scene
        // reads these values while it is built.
        Preferences.SetInt(StoredKeys.LevelID, levelID);
        Preferences.SetInt(StoredKeys.LoopOrder, loopOrder);
        Preferences.SetInt(StoredKeys.PreviousLevelStart, replay);
        Preferences.SetInt(StoredKeys.PreviousLevel, previous);

        boot.Boot();
        Assert.True(boot.StepUntil(() => BootWorld.InGameScene, 1f), what);
        boot.Step(3);

        // A failure caught by the host would not reach the test as an exception, so its count is
        // checked.
        Assert.Equal(0, boot.World.Host.FailureCount);
        Assert.Equal(expected, AddressableManager.Instance!.currentLevel!.Name);
        Assert.Equal(1, boot.Log.Count("is outside", LogLevel.Warning));
    }

    [Fact]
    public void ALevelIndexAtTheIntLimitStaysThereAfterMoreWins()
    {
        boot.Boot();
        Assert.True(boot.StepUntil(() => BootWorld.InGameScene, 1f));
        boot.Step(3);

        var game = GameManager.Instance!;
        // The first completion takes the index from 2147483646 to 2147483647. The second must
        // leave it there, as a plain increment would wrap round to a negative level.
        game.levelID = int.MaxValue - 1;
        game.LevelCompleted(false);
        game.LevelCompleted(false);

        Assert.Equal(int.MaxValue, PlayerProgression.GetLevelID());
    }
}
