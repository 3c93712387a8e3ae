/*
 * Runs the options of the shared debug console against a booted game and checks the preferences,
 * panels and quit requests that follow. Each test calls Start itself, and those that touch the
 * mediation option also wait in UntilMediationReady, since that option is registered some time
 * after boot. Quit requests arrive through a static event and are only counted, so a test can go
 * on after an option has asked to quit.
 */
using BriskAdPackage;
using Corvel.Scripts;
using QF.Base;
using Tallyball.Core;
using Tallyball.DevTools;
using Tallyball.Engine;
using Tallyball.Idle;
using Tallyball.Engine.Input;
using Tallyball.Engine.Storage;
using Tallyball.Platform;
using Tallyball.Platform.Ads;
using Tallyball.Platform.Debugging;
using Tallyball.Scenes.Screens;

namespace Tallyball.Tests.DevTools;

public sealed class ConsoleOptionsTests : IDisposable
{
    private readonly DevToolsGame game = new();
    /// <summary>
    /// The test framework builds a new instance for each test, so the count starts at 0 every time.
    /// </summary>
    private int quits;

    public ConsoleOptionsTests() => AppLifecycle.QuitRequested += CountQuit;

    public void Dispose()
    {
        // AppLifecycle's event is static; a handler left on it would keep this instance alive and
        // go on counting in later tests.
        AppLifecycle.QuitRequested -= CountQuit;
        game.Dispose();
    }

    private void CountQuit() => quits++;

    /// <summary>
    /// The appearance of the adapter's debugger option is the sign of readiness. The wait gives up
    /// after 5 seconds and fails with the message.
    /// </summary>
    private void UntilMediationReady() =>
        Assert.True(game.Boot.StepUntil(() => DevToolsGame.Console.Find(BriskAdMediationAdapter.DebuggerOptionName) is not null, 5f),
            "The mediation SDK never became ready.");

    [Fact]
    public void EveryOptionTheSystemsRegisterIsListedUnderDefaultInOrder()
    {
        game.Start();
        UntilMediationReady();
        // The idle options are registered here by the test, and their ball callback does nothing
        // because only the names matter.
        IdleDeveloperOptions.Register(DevToolsGame.Console, _ => { });

        var options = DevToolsGame.Console.Options;
        Assert.All(options, o => Assert.Equal((DebugConsole.DefaultCategory, 0), (o.Category, o.SortOrder)));
        // Both sides are sorted ordinally, so this compares which names are present and how often,
        // not their place in the console's list.
        var names = options.Select(o => o.Name).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(new[]
        {
            DeveloperMode.OptionName,
            "Adjust: Production",
            AdjustManager.ReinitializeOptionLabel,
            DevToolsLayout.ShowCheatEntry,
            DevToolsLayout.HideCheatEntry,
            DevToolsLayout.OpenMediationDebugger,
            DevToolsLayout.ClearAllPrefs,
            BriskAdMediationAdapter.DebuggerOptionName,
            IdleDeveloperOptions.AddBallsName,
            IdleDeveloperOptions.AddMoneyName,
        }.Order(StringComparer.Ordinal), names);
    }

    [Fact]
    public void TheConsoleKeyOpensTheWindowWithAButtonPerOptionAndAButtonRunsIt()
    {
        game.Start();
        var view = DevToolsGame.Find<DebugConsoleView>();
        Assert.False(view.window!.ActiveSelf);

        game.Boot.World.ScriptedInput.PressKey(KeyCode.F1);
        game.Step(3);

        Assert.True(DevToolsGame.Console.IsOpen);
        Assert.True(view.window.ActiveInHierarchy);
        // The window has one button per option, in the same order as the console's own list.
        Assert.Equal(DevToolsGame.Console.Options.Select(o => o.Name), view.Buttons.Select(b => b.Option.Name));
        Assert.True(view.Press(DeveloperMode.OptionName));
        Assert.Equal(1, Preferences.GetInt(StoredKeys.DeveloperMode));

        // A different key from the one that opened the window closes it.
        game.Boot.World.ScriptedInput.PressKey(KeyCode.BackQuote);
        game.Step(3);
        Assert.False(view.window.ActiveSelf);
    }

    [Fact]
    public void TheMediationDebuggerOptionFlipsTheStoredFlagAndQuits()
    {
        game.Start();
        UntilMediationReady();

        Assert.True(DevToolsGame.Console.Run(BriskAdMediationAdapter.DebuggerOptionName));

        Assert.Equal(1, Preferences.GetInt(StoredKeys.MediationDebugger));
        // The option stores the flag first and then asks to quit; the request reaches CountQuit
        // and the test keeps running.
        Assert.Equal(1, quits);
    }

    [Fact]
    public void TheAttributionOptionsFlipTestModeQuittingOnlyIntoSandboxAndStartTheSdkAgain()
    {
        game.Start();
        var attribution = (LocalAttribution)PlatformServices.Attribution;
        Assert.Equal(AttributionEnvironment.Production, attribution.Environment);

        // The option's name carries the current environment, so running "Adjust: Production"
        // switches to the sandbox and the same option is then found as "Adjust: Sandbox".
        Assert.True(DevToolsGame.Console.Run("Adjust: Production"));
        Assert.Equal(1, Preferences.GetInt(StoredKeys.AdjustTestMode));
        Assert.Equal(1, quits);
        Assert.NotNull(DevToolsGame.Console.Find("Adjust: Sandbox"));

        // Not quit in this test: the second option starts the SDK again, now in its sandbox.
        Assert.True(DevToolsGame.Console.Run(AdjustManager.ReinitializeOptionLabel));
        Assert.Equal(AttributionEnvironment.Sandbox, attribution.Environment);

        Assert.True(DevToolsGame.Console.Run("Adjust: Sandbox"));
        Assert.Equal(0, Preferences.GetInt(StoredKeys.AdjustTestMode));
        // Still 1 from the first switch: going back to production asks for no second quit.
        Assert.Equal(1, quits);
        Assert.NotNull(DevToolsGame.Console.Find("Adjust: Production"));
        // The old label has to disappear, or the console would offer both environments at once.
        Assert.Null(DevToolsGame.Console.Find("Adjust: Sandbox"));
    }

    [Fact]
    public void TheScenesOwnEntriesShowTheCheatEntryOpenTheMediationDebuggerAndClearThePrefs()
    {
        game.Start();
        UntilMediationReady();
        var handler = DebugHandlerPanel.Instance!;
        Assert.False(handler.activationPanel!.ActiveSelf);

        DevToolsGame.Console.Run(DevToolsLayout.ShowCheatEntry);
        Assert.Equal(1, Preferences.GetInt(StoredKeys.Debug));
        Assert.True(handler.activationPanel.ActiveSelf);
        // One option changes three things together: the stored key, the visible entry and the
        // controller's flag.
        Assert.True(DebugController.Instance!.debugMode);

        DevToolsGame.Console.Run(DevToolsLayout.HideCheatEntry);
        Assert.Equal(0, Preferences.GetInt(StoredKeys.Debug));
        Assert.False(handler.activationPanel.ActiveSelf);

        DevToolsGame.Console.Run(DevToolsLayout.OpenMediationDebugger);
        Assert.NotNull(((LocalAdNetwork)AdMediation.Shared).DebuggerPanel);
        // This option opens the debugger panel in the running game, unlike the adapter's own
        // option, which flips a stored flag and quits.
        Assert.Equal(0, quits);

        // Gives the clearing something known to remove, so that the missing key below proves it
        // ran.
        Preferences.SetInt(StoredKeys.CoinCount, 77);
        DevToolsGame.Console.Run(DevToolsLayout.ClearAllPrefs);
        Assert.False(Preferences.HasKey(StoredKeys.CoinCount));
    }

    [Fact]
    public void TheIdleOptionsAddTheirBallsAndRaiseAHundredThousandIdleMoneyOnTheHub()
    {
        game.Start();
        new SceneObject("EventManager").AddComponent<EventManager>();
        game.Step();
        var balls = new List<int>();
        var money = new List<int>();
        EventManager.AddMoneyEvent onMoney = money.Add;
        EventManager.OnAddMoney += onMoney;
        try
        {
            // The last argument is the number of balls, and it comes back unchanged as the single
            // value given to the callback.
            IdleDeveloperOptions.Register(DevToolsGame.Console, balls.Add, 50);
            DevToolsGame.Console.Run(IdleDeveloperOptions.AddBallsName);
            DevToolsGame.Console.Run(IdleDeveloperOptions.AddMoneyName);
        }
        finally
        {
            // Taken off the static event even when an option throws, so later tests do not add to
            // this list.
            EventManager.OnAddMoney -= onMoney;
        }
        Assert.Equal([50], balls);
        Assert.Equal([100000], money);
    }
}
