/*
 * Covers the pad that sells the next level: paying while the worker stands on it, keeping the
 * unpaid rest in preferences, and changing the level once the rest reaches zero. The tests
 * activate the pad, set the balance, then let the worker stand on it for a chosen time. The stored
 * cost is keyed by level ID and multiplier, which is what separates one loop's payment from
 * another's.
 */
using Idle;
using Tallyball.Core;
using Tallyball.Engine.Storage;
using Tallyball.Idle;

namespace Tallyball.Tests.Idle;

public sealed class NextLevelPadTests : IDisposable
{
    private readonly FactoryWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looked up through the world on each use, because a rebuild or a level change replaces the
    /// level and a kept reference would point at the old pad.
    /// </summary>
    private LevelChangeTriggerArea Pad => world.Level.triggerArea!;

    private static int NextStartMoney => Tallyball.Scenes.Idle.IdleContent.Levels[1].levelStartMoney;

    /// <summary>
    /// The multiplier is part of the key. In the first pass it is 1, hence CostKey(0, 1) for the
    /// first level.
    /// </summary>
    private static string CostKey(int levelID, int multiplier) => StoredKeys.IdleLevelChangeCost(levelID, multiplier);

    [Fact]
    public void LeavingHalfwayKeepsTheRestAndComingBackPaysItAndChangesTheLevel()
    {
        int cost = Pad.cost;
        world.Level.TriggerAreaActivate();
        Assert.Equal(NumberFormatter.GetFormattedText(cost, "F2"), Pad.costText!.Text);
        Assert.Equal(LevelChangeTriggerArea.Caption, Pad.text!.Text);
        world.Money = 10_000;

        // At 40 percent of the payment time some of the cost is paid and some is left, which the
        // range from 1 to cost - 1 checks. The exact rest depends on frame timing, so later
        // assertions use the stored value.
        world.StandOn(Pad.Transform, IdleRules.PadDuration(cost) * 0.4f);
        world.StepOff();
        int rest = Preferences.GetInt(CostKey(0, 1), -1);
        Assert.InRange(rest, 1, cost - 1);
        Assert.Equal(10_000 - (cost - rest), world.Money);
        Assert.Equal(NumberFormatter.GetFormattedText(rest, "F2"), Pad.costText.Text);
        Assert.Equal(0, IdleManager.CurrentLevelID);

        // The rest survives a restart.
        world.Rebuild();
        world.Level.TriggerAreaActivate();
        Assert.Equal(NumberFormatter.GetFormattedText(rest, "F2"), Pad.costText!.Text);
        // Held before the payment, since world.Level returns the new level afterwards.
        var oldLevel = world.Level;
        world.StandOn(Pad.Transform, IdleRules.PadDuration(rest) + 0.2f);

        Assert.Equal(0, Preferences.GetInt(CostKey(0, 1), -1));
        // The next floor grants its start money as it opens.
        Assert.Equal(10_000 - cost + NextStartMoney, world.Money);
        Assert.Equal(1, IdleManager.CurrentLevelID);
        Assert.False(oldLevel.IsLevelActive);
        Assert.Equal("IdleLevel1", world.Level.Name);
    }

    [Fact]
    public void TooLittleMoneyPaysWhatThereIsAndTheLevelStays()
    {
        int cost = Pad.cost;
        world.Level.TriggerAreaActivate();
        world.Money = 40;
        // 2.5 seconds is longer than any pad's payment time, which stays under 2. The payment
        // therefore ends for lack of money and not for lack of time.
        world.StandOn(Pad.Transform, 2.5f);
        Assert.Equal(0, world.Money);
        Assert.Equal(cost - 40, Preferences.GetInt(CostKey(0, 1), -1));
        Assert.Equal(0, IdleManager.CurrentLevelID);
        Assert.True(Pad.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(250, 1f)]
    [InlineData(499, 2f)]
    [InlineData(500, 1f)]
    public void ThePadPaysInFullInTheTimeItsCostGives(int cost, float seconds)
    {
        Pad.cost = cost;
        world.Level.TriggerAreaActivate();
        world.Money = 10_000;
        world.StandOn(Pad.Transform);
        float paid = 0f;
        // Waits for the stored rest to reach 0. The default of -1 keeps a missing entry from
        // passing as paid, and the cap of 5 seconds makes a payment that never ends fail the range
        // check instead of hanging.
        while (Preferences.GetInt(CostKey(0, 1), -1) != 0 && paid < 5f)
        {
            world.World.RunFrames(1);
            paid += world.World.Step;
        }
        Assert.InRange(paid, seconds - 0.1f, seconds + 0.1f);
        Assert.Equal(10_000 - cost + NextStartMoney, world.Money);
    }

    [Fact]
    public void ANewLoopUsesAFreshKeyWithTheFullScaledCost()
    {
        // Two leftovers under other multipliers. Loop 1 at level 2 uses multiplier 8, finds no
        // entry and returns 100 * 8 = 800. At level 1 the multiplier is 32, so the stored 5 is
        // returned.
        Preferences.SetInt(CostKey(1, 32), 5);
        Preferences.SetInt(CostKey(1, 1), 77);
        IdleManager.LevelLoopAmount = 1;
        IdleManager.CurrentLevelID = 2;
        var pad = world.Level.triggerArea!;
        pad.LevelID = 1;
        pad.cost = 100;
        Assert.Equal(800, pad.Cost);
        IdleManager.CurrentLevelID = 1;
        Assert.Equal(5, pad.Cost);
    }
}
