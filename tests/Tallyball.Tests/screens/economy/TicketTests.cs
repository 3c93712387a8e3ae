/*
 * Follows a ticket balance through the store, the counters on screen, the analytics values and the
 * offer buttons that spend it. Each test picks its own starting balance through Stage, and most
 * add an offer group whose reward callback only counts, so a grant and a spend can be checked
 * separately. Adds and spends go through the ticket controller, and the displays are expected to
 * follow.
 */
using System.Numerics;
using Corvel.Scripts;
using Tallyball.Engine;
using Tallyball.Engine.Storage;
using Tallyball.Engine.UI;
using Tallyball.Scenes.Screens;
using UI.Concretes.Tickets;

namespace Tallyball.Tests.Screens.Economy;

public sealed class TicketTests : IDisposable
{
    /// <summary>
    /// Created inside each test because the starting balance differs, hence the null check on
    /// disposal.
    /// </summary>
    private EconomyStage? stage;
    private int rewards;

    public void Dispose() => stage?.Dispose();

    private EconomyStage Stage(int tickets)
    {
        stage = new EconomyStage(tickets: tickets);
        return stage;
    }

    private SceneObject Group(EconomyStage on, bool shown = true)
    {
        // The frame run afterwards lets the new group start up before a test looks at its button.
        var group = TicketButtons.Build(on.Canvas, "Offer", new Vector2(0.5f, 0.2f), new Vector2(500f, 150f), Vector2.Zero, () => rewards++);
        // Hidden before its first frame, so that a test can control the moment at which the group
        // is shown.
        if (!shown) group.SetActive(false);
        on.World.RunFrames(1);
        return group;
    }

    private static SceneObject ButtonOf(SceneObject group) => group.GetComponent<TicketRWGroup>()!.ticketButton!;

    private static Text SecondDisplay()
    {
        // The text is created first because the ticket counter is given it on construction.
        var text = new SceneObject("Display").AddComponent<Text>();
        text.SceneObject.AddComponent(new TicketUI { ticketText = text });
        return text;
    }

    /// <summary>
    /// Searches the scene again whenever the result is enumerated, so a counter added by the test
    /// is included and its current text is read.
    /// </summary>
    private static IEnumerable<string?> Displays()
        => EngineObject.FindObjectsOfType<TicketUI>().Select(d => d.ticketText!.Content);

    [Fact]
    public void ANegativeStoreReadsAsNoTicketsUntilTicketsAreAdded()
    {
        var s = Stage(tickets: -3);
        var group = Group(s);
        Assert.Equal(0, TicketController.TicketCount);
        Assert.All(Displays(), shown => Assert.Equal("0", shown));
        Assert.False(ButtonOf(group).ActiveSelf);
        Assert.Equal("0", EconomyStage.Analytics(DataTypes.Tickets));

        // The add starts from the 0 that was read and not from the stored -3, so the store ends at
        // 2 instead of -1.
        EngineObject.FindObjectOfType<TicketController>()!.AddTicket(2);

        Assert.Equal(2, Preferences.GetInt(TicketController.TicketsKey, 0));
        Assert.All(Displays(), shown => Assert.Equal("2", shown));
        Assert.Equal("2", EconomyStage.Analytics(DataTypes.Tickets));
    }

    [Fact]
    public void PressingTheTicketButtonGrantsTheRewardAndSpendsOneTicketEverywhere()
    {
        var s = Stage(tickets: 5);
        var second = SecondDisplay();
        var group = Group(s);
        Assert.True(ButtonOf(group).ActiveSelf);

        ButtonOf(group).GetComponentInChildren<Button>()!.Click();

        Assert.Equal(1, rewards);
        Assert.Equal(4, TicketController.TicketCount);
        // Spending is counted as a negative change: one ticket used takes this from 0 to -1.
        Assert.Equal(-1, TicketController.TicketUsed);
        Assert.Equal("4", EconomyStage.Analytics(DataTypes.Tickets));
        Assert.Equal("-1", EconomyStage.Analytics(DataTypes.TicketUsed));
        // A counter outside the layout has to follow the same spend.
        Assert.Equal("4", second.Content);
        Assert.All(Displays(), shown => Assert.Equal("4", shown));
    }

    [Fact]
    public void ASecondTapBeforeTheScreenMovesOnSpendsNothingMoreAndShowingTheGroupAgainRearmsIt()
    {
        var s = Stage(tickets: 5);
        var group = Group(s);
        var button = ButtonOf(group).GetComponentInChildren<Button>()!;
        button.Click();
        // The first click disarms the button, so this one neither grants nor spends: one reward
        // and 4 tickets remain.
        button.Click();
        Assert.Equal((1, 4), (rewards, TicketController.TicketCount));

        // Hiding and showing the group arms the button again, and the third click brings the
        // totals to two rewards and 3 tickets.
        group.SetActive(false);
        group.SetActive(true);
        button.Click();
        Assert.Equal((2, 3), (rewards, TicketController.TicketCount));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-3, false)]
    [InlineData(1, true)]
    public void AGroupShowsItsButtonExactlyWhenATicketIsHeldAsItIsShown(int tickets, bool visible)
    {
        var s = Stage(tickets);
        var group = Group(s, shown: false);
        Assert.False(group.ActiveSelf);
        // The button's visibility is decided at this moment from the balance held, so 0 and -3
        // hide it and 1 shows it.
        group.SetActive(true);
        Assert.Equal(visible, ButtonOf(group).ActiveSelf);
    }

    [Fact]
    public void TheTicketCounterShowsOnlyWhileATicketIsHeld()
    {
        Stage(tickets: 0);
        // The pill is an object the counter refers to and switches, so it can be held here and
        // checked while it is inactive.
        var pill = EngineObject.FindObjectOfType<TicketUI>()!.shownWhileHeld!;
        Assert.False(pill.ActiveSelf);
        TicketController.InvokeTicketAddEvent(1);
        Assert.True(pill.ActiveSelf);
        TicketController.InvokeTicketAddEvent(-1);
        Assert.False(pill.ActiveSelf);
    }
}
