/*
 * Covers the rule that decides when a level earns a ticket, first directly and then through level
 * completions on a real game manager. Adverts and screens are replaced by recording fakes, and the
 * economy stage supplies the ticket controller that receives the payment. The runner services are
 * static, so they are reset before and after each test.
 */
using QF.Base;
using Tallyball.Engine;
using Tallyball.Runner;
using Tallyball.Tests.Runner;
using UI.Concretes.Tickets;

namespace Tallyball.Tests.Screens.Economy;

public sealed class TicketSourceTests : IDisposable
{
    private readonly EconomyStage stage;
    private readonly GameManager game;

    public TicketSourceTests()
    {
        RunnerServices.Reset();
        // The fakes go in before the stage and the game manager are created.
        RunnerServices.Ads = new RecordingAds();
        RunnerServices.Screens = new RecordingScreens();
        stage = new EconomyStage(tickets: 0);
        game = new SceneObject("GameManager").AddComponent(new GameManager { LevelNames = Enumerable.Range(0, 30).Select(i => $"L{i}").ToList() });
    }

    public void Dispose()
    {
        stage.Dispose();
        RunnerServices.Reset();
    }

    /// <summary>
    /// A ticket needs a level above 0 that divides by five and lies beyond the last one rewarded:
    /// 10 after 5 earns, while 5 after 5 and 10 after 15 do not.
    /// </summary>
    [Theory]
    [InlineData(5, 0, true)]
    [InlineData(10, 5, true)]
    [InlineData(4, 0, false)]
    [InlineData(6, 5, false)]
    [InlineData(0, 0, false)]
    [InlineData(5, 5, false)]
    [InlineData(10, 15, false)]
    public void EveryFifthLevelEarnsATicketOnce(int newLevel, int lastRewarded, bool earns)
        => Assert.Equal(earns, TicketSource.Earns(newLevel, lastRewarded));

    [Fact]
    public void WinningTheFifthLevelPaysOneTicketAndPopsTheBubble()
    {
        // Completion raises the index from 4 to 5, and it is the new value that earns the ticket.
        game.levelID = 4;
        game.LevelCompleted(false);
        Assert.Equal(1, TicketController.TicketCount);
        Assert.True(EngineObject.FindObjectOfType<TicketRewardPopup>()!.bubble!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ABonusWinAndASecondCompletionOfTheSameLevelPayNothing()
    {
        game.levelID = 5;
        game.LevelCompleted(true);
        Assert.Equal(0, TicketController.TicketCount);

        game.levelID = 4;
        game.LevelCompleted(false);
        // Setting the index back replays the step from 4 to 5, which has already been rewarded.
        game.levelID = 4;
        game.LevelCompleted(false);
        Assert.Equal(1, TicketController.TicketCount);
    }

    [Fact]
    public void LevelsBetweenTheFifthsPayNothing()
    {
        game.levelID = 0;
        // Nine wins take the index from 0 to 9 and pass only one multiple of five, so one ticket
        // is paid.
        for (int i = 0; i < 9; i++) game.LevelCompleted(false);
        Assert.Equal((9, 1), (game.levelID, TicketController.TicketCount));
    }
}
