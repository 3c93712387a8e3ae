/*
 * Boots the whole game and drives its hidden cheat entry the way a tester would, checking what the
 * buttons do to the scene, the stored preferences and the running level. The constructor starts
 * the game and then takes the handler panel from it, so each test begins in the game scene. Tests
 * of the cheat buttons go through OpenCheats first; the A/B test activates its panel directly.
 * Where a button reloads the scene, the test keeps the old GameManager and waits for a different
 * one before it reads the result.
 */
using QF.Base;
using Tallyball.Core;
using Tallyball.DevTools;
using Tallyball.Engine;
using Tallyball.Idle;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Storage;
using Tallyball.Runner.Levels;
using TestCanvas;

namespace Tallyball.Tests.DevTools;

public sealed class CheatEntryTests : IDisposable
{
    private readonly DevToolsGame game = new();

    public CheatEntryTests()
    {
        // The panel is part of the booted scene, so its Instance can be read only after Start has
        // returned.
        game.Start();
        Handler = DebugHandlerPanel.Instance!;
    }

    public void Dispose() => game.Dispose();

    private DebugHandlerPanel Handler { get; }

    /// <summary>
    /// Looked up at each use through the handler taken in the constructor, not through the current
    /// DebugHandlerPanel.Instance, so after a reload it still refers to the earlier scene's panel.
    /// </summary>
    private DebugActivator Cheats => Handler.debugActivator!.GetComponent<DebugActivator>()!;

    // The tester's way in: the hidden entry switched on from the console, then two taps.
    private DebugActivator OpenCheats()
    {
        Handler.ActivatePanel();
        var tap = Handler.activationPanel!.GetComponent<Tallyball.Engine.UI.Button>()!;
        tap.Click();
        tap.Click();
        // The second tap activates the panel; these frames let its components update before a test
        // clicks one of them.
        game.Step(2);
        Assert.True(Handler.debugActivator!.ActiveInHierarchy);
        return Cheats;
    }

    [Fact]
    public void TheHiddenEntryShowsOnlyWhileDebugIsOnAndThreeTapsShowTheLabelThenThePanelThenHideBoth()
    {
        Assert.False(Handler.activationPanel!.ActiveSelf);
        Handler.ActivatePanel();
        Assert.True(Handler.activationPanel.ActiveSelf);
        var tap = Handler.activationPanel.GetComponent<Tallyball.Engine.UI.Button>()!;

        tap.Click();
        game.Step();
        Assert.Equal((true, false), (Handler.fps!.ActiveSelf, Handler.debugActivator!.ActiveSelf));
        Assert.EndsWith("fps)", Handler.fps.GetComponent<Quillfen.FPSDisplay>()!.Shown);

        tap.Click();
        Assert.Equal((true, true), (Handler.fps.ActiveSelf, Handler.debugActivator.ActiveSelf));

        tap.Click();
        // The third tap also sets the count back to 0, which is why the fourth one acts like a
        // first tap: label on, panel still off.
        Assert.Equal((false, false), (Handler.fps.ActiveSelf, Handler.debugActivator.ActiveSelf));
        Assert.Equal((0, false), (Handler.clickCount, Handler.panelState));

        tap.Click();
        Assert.Equal((true, false), (Handler.fps.ActiveSelf, Handler.debugActivator.ActiveSelf));
    }

    [Fact]
    public void TheLevelChooserContinuesWithLevelTwelve()
    {
        // Taken before the click, because UntilReloaded recognises a reload by the instance being
        // a different object.
        var before = GameManager.Instance!;
        var window = OpenCheats().levelPanel!.GetComponent<InputWindow>()!;
        Cheats.levelChooser!.Click();
        game.Step();
        Assert.True(window.SceneObject.ActiveSelf);

        window.inputField!.Content = "12";
        window.okButton!.Click();
        game.UntilReloaded(before);

        Assert.Equal(12, PlayerProgression.GetLevelID());
        Assert.Equal(12, GameManager.Instance!.levelID);
        // An instantiated level carries a "(Clone)" suffix, which has to go before its name can
        // equal the catalogue's entry at index 12.
        Assert.Equal(LevelCatalogue.DesignedLevelNames[12], AddressableManager.Instance!.currentLevel!.Name.Replace("(Clone)", "").Trim());
    }

    [Theory]
    [InlineData("abc", LevelIdInput.NotANumber)]
    [InlineData("", LevelIdInput.NotANumber)]
    [InlineData("1.5", LevelIdInput.NotANumber)]
    [InlineData("-3", LevelIdInput.Negative)]
    public void AnythingButAWholeNumberChangesNothingAndSaysWhy(string typed, string message)
    {
        var before = GameManager.Instance!;
        var loaded = AddressableManager.Instance!.currentLevel;
        var window = OpenCheats().levelPanel!.GetComponent<InputWindow>()!;
        Cheats.levelChooser!.Click();
        game.Step();
        window.inputField!.Content = typed;

        window.okButton!.Click();
        // Two seconds give a wrongly started reload time to show; without them the two Same checks
        // could pass too early.
        game.Seconds(2f);

        Assert.Same(before, GameManager.Instance);
        Assert.Same(loaded, AddressableManager.Instance!.currentLevel);
        // The fresh game starts at level 0, so 0 here means that the rejected text was not stored.
        Assert.Equal(0, PlayerProgression.GetLevelID());
        Assert.Equal(message, window.message!.Content);

        window.cancelButton!.Click();
        Assert.False(window.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheAbPanelStoresTheChosenLabelAndAcceptReloads()
    {
        var panel = Handler.abPanel!;
        // Stored before the panel is activated, so that the panel has "B" to show when it comes
        // up.
        Preferences.SetString(StoredKeys.CurrentAb, "B");
        panel.SceneObject.SetActive(true);
        game.Step();
        Assert.Equal("B", panel.currentTextAb!.Content);
        Assert.False(panel.ab4!.IsOn);

        // Setting the toggle is enough to change the store, the controller and the text. Accept is
        // clicked only afterwards, and what it adds is the reload.
        panel.ab4.IsOn = true;

        Assert.Equal("D", Preferences.GetString(StoredKeys.CurrentAb));
        Assert.Equal("D", DebugController.Instance!.currentAb);
        Assert.Equal("D", panel.currentTextAb.Content);

        var before = GameManager.Instance!;
        panel.accept!.Click();
        game.UntilReloaded(before);
        Assert.Equal("D", DebugController.Instance!.currentAb);
    }

    [Fact]
    public void TheMoneyButtonRaisesIdleMoneyAndTheCoinButtonStoresFiveThousandAndReloads()
    {
        // The money button reports through EventManager's event, and this test puts that component
        // into the scene itself.
        new SceneObject("EventManager").AddComponent<EventManager>();
        OpenCheats();
        var money = new List<int>();
        EventManager.AddMoneyEvent onMoney = money.Add;
        EventManager.OnAddMoney += onMoney;
        try { Cheats.ab!.Click(); }
        finally { EventManager.OnAddMoney -= onMoney; }
        Assert.Equal([IdleDeveloperOptions.Money], money);

        var before = GameManager.Instance!;
        Cheats.gainStar!.Click();
        Assert.Equal(DebugActivator.Coins, Preferences.GetInt(StoredKeys.CoinCount));
        game.UntilReloaded(before);
        // Read after the reload, this shows that the coin count in memory agrees with the stored
        // amount.
        Assert.Equal(DebugActivator.Coins, QF.coinSystem.coinObject.Coin.coinCount);
    }

    [Fact]
    public void TheLogConsoleButtonShowsTheGamesLogLinesAsTheyCome()
    {
        OpenCheats();
        var console = LogConsole.Find()!;
        Assert.False(console.IsOpen);

        Cheats.debugger!.Click();
        game.Step();
        Assert.True(console.IsOpen);
        PlatformLog.Warning("Test", "a line from the game");
        game.Step();

        // The newest line is the last row. When the next line arrives this one moves up to the
        // second row from the end.
        Assert.Equal("W [Test] a line from the game", console.rows[^1].Content);
        PlatformLog.Info("Test", "and the next one");
        game.Step();
        Assert.Equal("I [Test] and the next one", console.rows[^1].Content);
        Assert.Equal("W [Test] a line from the game", console.rows[^2].Content);

        Cheats.debugger.Click();
        Assert.False(console.IsOpen);
    }

    [Fact]
    public void TheTuningPanelShowsTheTunablesAndWritesTheSlidersBackAtOnce()
    {
        var tuning = DevToolsGame.Find<TestCanvasController>();
        var globals = GlobalVariableManager.Instance!;
        // The panel must show the current values before it is touched, so the controller is read
        // while the cheat entry is still closed.
        Assert.Equal(TestCanvasController.Format(globals.sensitivityMultiplier), tuning.sensitivityValue!.Content);
        Assert.Equal(globals.moveDuration, tuning.moveSpeed!.Value, 4);

        OpenCheats();
        tuning.openButton!.Click();
        game.Step();
        Assert.True(tuning.panel!.ActiveSelf);
        // Both numbers are exact in binary floating point, so the checks below can ask for
        // equality without a tolerance. No frame runs in between, which proves that the setters
        // write through at once.
        tuning.sensitivitySlider!.Value = 31.25f;
        tuning.moveSpeed.Value = 0.75f;

        Assert.Equal(31.25f, globals.sensitivityMultiplier);
        Assert.Equal(31.25f, DevToolsGame.Find<global::Gameplay.Controllers.GroundController>().multiplier);
        Assert.Equal(0.75f, globals.moveDuration);
        Assert.Equal("31.25", tuning.sensitivityValue.Content);
        // The format drops a leading zero: 0.75 reads ".75", while 31.25 keeps all its digits.
        Assert.Equal(".75", tuning.speedValue!.Content);

        tuning.closeButton!.Click();
        Assert.False(tuning.panel.ActiveSelf);
    }
}
