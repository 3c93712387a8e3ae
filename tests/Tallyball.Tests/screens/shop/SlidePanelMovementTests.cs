/*
 * Checks how dragging turns the pages of the ball panel: how far a drag must go, how long the
 * slide takes, and that short drags leave no trace. The Drag helper plays a scripted horizontal
 * drag, waits for the slide to finish and returns the page index, so most tests compare just that
 * number. A drag to the left, with negative dx, leads to the next page.
 */
using System.Numerics;

namespace Tallyball.Tests.Screens.Shop;

public sealed class SlidePanelMovementTests : IDisposable
{
    private readonly ShopStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Two frames beyond the drag let the release be handled, and 0.6 s outlasts the half-second
    /// slide. The shop must be open first, as the result comes from the current page.
    /// </summary>
    private int Drag(float dx, int frames = 6)
    {
        stage.World.ScriptedInput.Drag(new(500, 500), new(500 + dx, 500), frames);
        stage.World.RunFrames(frames + 2);
        stage.World.RunSeconds(0.6f);
        return stage.Balls.PageIndex(stage.Balls.currentScrollerPanel!);
    }

    /// <summary>
    /// The threshold lies between 90 and 110 px. Past it, a drag to the right still stays on page
    /// 0, as no page comes before it, and 300 px turns one page.
    /// </summary>
    [Theory]
    [InlineData(-90f, 0)]
    [InlineData(-110f, 1)]
    [InlineData(110f, 0)]
    [InlineData(-300f, 1)]
    public void ADragFromTheFirstPageSlidesOnlyPastTheThreshold(float dx, int page)
    {
        stage.Open();
        Assert.Equal(page, Drag(dx));
        Assert.Equal(-page * stage.Balls.pageDistance, stage.Balls.scrollRect!.AnchoredPosition.X, 3);
        Assert.Equal(page, stage.Shop.pagePanel!.ShownPage);
    }

    [Theory]
    [InlineData(90f, 1)]
    [InlineData(110f, 0)]
    [InlineData(-110f, 1)]
    public void ADragFromTheLastPageSlidesBackOnlyPastTheThreshold(float dx, int page)
    {
        stage.Open();
        // Gets to the last page first; 150 px is past the threshold.
        Drag(-150f);
        Assert.Equal(page, Drag(dx));
    }

    [Fact]
    public void TheSlideTakesHalfASecond()
    {
        stage.Open();
        var slide = stage.Balls.slidePanelMovement!;
        stage.World.ScriptedInput.Drag(new(500, 500), new(380, 500), 2);
        stage.World.RunFrames(3);
        Assert.True(slide.move);
        stage.World.RunSeconds(0.4f);
        Assert.True(slide.move);
        float x = stage.Balls.scrollRect!.AnchoredPosition.X;
        // After about 0.4 s the content must have covered between 60 and 100 percent of the way,
        // while the slide is still under way.
        Assert.InRange(x, -stage.Balls.pageDistance, -stage.Balls.pageDistance * 0.6f);
        // Brings the slide to about 0.55 s, just past its end.
        stage.World.RunSeconds(0.15f);
        Assert.False(slide.move);
        Assert.Equal(0f, slide.moveX);
    }

    [Fact]
    public void ReleasedDragsDoNotAddUp()
    {
        stage.Open();
        // Two drags of 60 px would make 120 and pass the threshold if the first were carried over.
        Drag(-60f);
        Assert.Equal(0, Drag(-60f));
        Assert.Equal(new Vector2(0f, 0f).X, stage.Balls.scrollRect!.AnchoredPosition.X);
    }
}
