/*
 * Checks the debug console on its own, without a game or a scene: how it sorts and replaces
 * options, what running one returns, and how opening relates to starting. Each test works on a
 * fresh console rather than the shared one, so no options carry over.
 */
using Tallyball.Engine.Logging;
using Tallyball.Platform.Debugging;
using Tallyball.Tests.Core;

namespace Tallyball.Tests.DevTools;

public sealed class DebugConsoleTests
{
    private readonly DebugConsole console = new();

    [Fact]
    public void OptionsListByCategoryThenSortOrderThenTheOrderAdded()
    {
        // Added out of order on purpose. "Ads" sorts before "Default"; within "Default" the sort
        // orders run -1, 0, 0, 5, and the tie at 0 keeps First ahead of Second.
        console.AddOption("Late", "Default", 5, () => { });
        console.AddOption("Ads", "Ads", 0, () => { });
        console.AddOption("First", "Default", 0, () => { });
        console.AddOption("Second", "Default", 0, () => { });
        console.AddOption("Negative", "Default", -1, () => { });

        Assert.Equal(["Ads", "Negative", "First", "Second", "Late"], console.Options.Select(o => o.Name));
    }

    [Fact]
    public void AnOptionAddedAgainReplacesTheEarlierOneSoAReloadedSceneIsNotListedTwice()
    {
        int first = 0, second = 0;
        console.AddOption("Developer Mode", "Default", 0, () => first++);
        int version = console.Version;
        console.AddOption("Developer Mode", "Default", 0, () => second++);

        var option = Assert.Single(console.Options);
        console.Run(option);
        Assert.Equal((0, 1), (first, second));
        // Replacing an option raises the version even though the number of options stays at one.
        Assert.True(console.Version > version);
    }

    [Fact]
    public void AFailingOptionIsLoggedAndTheConsoleGoesOn()
    {
        using var log = new LogCapture();
        console.AddOption("Broken", "", 0, () => throw new InvalidOperationException("no store"));

        // The result tells whether the name was found, not whether the action succeeded: the
        // throwing option gives true, an unknown name false.
        Assert.True(console.Run("Broken"));
        Assert.False(console.Run("Missing"));

        // An empty category is listed under the default one.
        Assert.Equal(DebugConsole.DefaultCategory, console.Options[0].Category);
        Assert.True(log.Has(LogLevel.Error, "The option \"Broken\" failed: no store"));
    }

    [Fact]
    public void OpeningStartsTheConsoleOnceAndRaisesItsEvents()
    {
        int started = 0;
        var opened = new List<bool>();
        console.Started += () => started++;
        console.OpenChanged += opened.Add;

        console.Toggle();
        // The first Toggle has already started the console, so this Init must not raise Started
        // again. The second Toggle closes the window but leaves the console running.
        console.Init();
        console.Toggle();

        Assert.True(console.IsRunning);
        Assert.False(console.IsOpen);
        Assert.Equal(1, started);
        Assert.Equal([true, false], opened);
    }
}
