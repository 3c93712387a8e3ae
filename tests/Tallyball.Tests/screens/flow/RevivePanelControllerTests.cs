/*
 * Runs the revive countdown on a flow stage in simulated time and records the ground lock calls it
 * raises. One test lets the time run out, the other revives part-way. The lock event is static, so
 * each test removes its handler in a finally block, or it would go on receiving calls from later
 * tests.
 */
using Gameplay.Controllers;
using QF_UIPack.Scripts.Concretes.RevivePanel;

namespace Tallyball.Tests.Screens.Flow;

public sealed class RevivePanelControllerTests
{
    [Fact]
    public void FiveSecondsCountDownOneASecondWithTheRingsDrainedAndThePanelsHiddenAtZero()
    {
        using var stage = new FlowStage(3);
        var revive = stage.Revive;
        var locks = new List<bool>();
        // Holds one delegate instance for both subscribing and unsubscribing.
        Action<bool> record = locks.Add;
        GroundController.OnLockMovementEvent += record;
        try
        {
            RevivePanelController.InvokeOnRevivePanelOpenedEvent(5);
            var seen = new List<string?> { revive.reviveTimeText!.Content };
            Assert.Equal(1f, revive.mainPanelCanvasGroup!.Alpha);
            Assert.True(revive.subPanelCanvasGroup!.BlocksRaycasts);
            // Read half-way between the ticks.
            stage.World.RunSeconds(0.5f);
            for (int i = 0; i < 5; i++)
            {
                // The reads fall at 1.5, 2.5, 3.5 and 4.5 seconds, giving 4, 3, 2 and 1. The
                // shorter last step ends at 5.1, just past the tick to zero.
                stage.World.RunSeconds(i == 4 ? 0.6f : 1f);
                seen.Add(revive.reviveTimeText.Content);
                if (i == 1)
                {
                    // Opening again during a countdown stores the new interval but does not
                    // restart it: the numbers still run on from 3 to 0.
                    RevivePanelController.InvokeOnRevivePanelOpenedEvent(9);
                    Assert.Equal(9, revive.revivePanelShowInterval);
                }
            }

            Assert.Equal(["5", "4", "3", "2", "1", "0"], seen);
            Assert.Equal(0f, revive.fillImage1!.FillAmount, 3);
            Assert.Equal(0f, revive.fillImage2!.FillAmount, 3);
            Assert.Equal(0f, revive.mainPanelCanvasGroup.Alpha);
            Assert.False(revive.subPanelCanvasGroup.BlocksRaycasts);
            Assert.Null(revive.reviveRoutine);
            // The second opening adds no lock, and running out of time does not release the one
            // taken.
            Assert.Equal([true], locks);
        }
        finally
        {
            GroundController.OnLockMovementEvent -= record;
        }
    }

    [Fact]
    public void AReviveStopsTheCountdownAndFreesTheGround()
    {
        using var stage = new FlowStage(3);
        var revive = stage.Revive;
        var locks = new List<bool>();
        Action<bool> record = locks.Add;
        GroundController.OnLockMovementEvent += record;
        try
        {
            RevivePanelController.InvokeOnRevivePanelOpenedEvent(5);
            // Two ticks have passed by now, so the text reads 3, and it must still read 3 two
            // seconds after the revive.
            stage.World.RunSeconds(2.5f);
            revive.OnReviveButtonClicked();
            stage.World.RunSeconds(2f);

            Assert.Equal("3", revive.reviveTimeText!.Content);
            Assert.Equal(0f, revive.subPanelCanvasGroup!.Alpha);
            // The lock taken on opening is followed by exactly one release from the revive.
            Assert.Equal([true, false], locks);
        }
        finally
        {
            GroundController.OnLockMovementEvent -= record;
        }
    }
}
