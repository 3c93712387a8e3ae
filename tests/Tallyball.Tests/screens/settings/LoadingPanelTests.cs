/*
 * Checks how LoadingPanel turns a series of progress calls into the fill of its bar, using a bare
 * Image and no full screen.
 */
using Tallyball.Engine;
using Tallyball.Engine.UI;
using Tallyball.Tests.Core;
using UI.Concretes;

namespace Tallyball.Tests.Screens;

public sealed class LoadingPanelTests
{
    [Theory]
    [InlineData(0f, new[] { 0.5f }, 0.25f)]
    [InlineData(0f, new[] { 1f, 1f }, 1f)]
    [InlineData(0.8f, new[] { 1f }, 1f)]
    [InlineData(0.3f, new[] { -1f }, 0f)]
    [InlineData(0.4f, new[] { float.NaN, 0.2f }, 0.5f)]
    public void ProgressAddsHalfOfItselfAndTheBarStaysBetweenEmptyAndFull(float start, float[] calls, float expected)
    {
        using var test = new TestHost();
        var bar = new SceneObject("Bar").AddComponent<Image>();
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.FillAmount = start;
        var panel = new SceneObject("Loading").AddComponent(new LoadingPanel { loadingBarFilledImage = bar });

        // A call adds half its value, then clamps to 0 to 1: 0.8 + 0.5 ends at 1 and 0.3 - 0.5 at
        // 0. NaN adds nothing, so 0.4 stays and 0.2 brings it to 0.5.
        foreach (float p in calls) panel.LoadProgress(p);

        Assert.Equal(expected, bar.FillAmount, 5);
    }
}
