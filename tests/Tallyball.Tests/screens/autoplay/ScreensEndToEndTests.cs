/*
 * Runs the whole game headless until 30 levels are passed, with AutoPlayer playing the levels and
 * ScreenPilot pressing the buttons of the screens between them. The main loop steps one frame at a
 * time and samples what is open, because screens come and go with scene reloads and cannot be
 * inspected afterwards. The samples, the player's runs and the pilot's tally are then checked
 * against the stored progress. The last checks make sure that the run really met the screens,
 * rewards and sounds it is meant to cover.
 */
using Gameplay.Controllers;
using QF.Base;
using QF.coinSystem.coinObject;
using QF_UIPack.Concretes.ChestRoom;
using QF_UIPack.Scripts.Concretes;
using RewardSliderAB;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Platform.Ads;
using Tallyball.Runner;
using Tallyball.Runner.Autoplay;
using Tallyball.Scenes;
using Tallyball.Scenes.Screens;
using Tallyball.Screens.Autoplay;
using Tallyball.Tests.Scenes;
using UI.Concretes.Tickets;
using Xunit.Abstractions;

namespace Tallyball.Tests.Screens.Autoplay;

/// <summary>
/// The headless built-in player from the boot scene on: 30 levels through the start, win, fail, bonus, chest room and
/// shop screens with the local advert network, checked against what the store says afterwards.
/// </summary>
public sealed class ScreensEndToEndTests : IDisposable
{
    private const int Levels = 30;
    /// <summary>
    /// Seconds of game time allowed on one level ID before the run counts as stalled.
    /// </summary>
    private const float StallSeconds = 300f;
    private readonly BootWorld boot;
    private readonly ITestOutputHelper output;
    private readonly Dictionary<string, int> sounds = new(StringComparer.Ordinal);
    /// <summary>
    /// Kept in a field so that Dispose can unsubscribe the very delegate that was added.
    /// </summary>
    private readonly Action<string> hear;

    public ScreensEndToEndTests(ITestOutputHelper output)
    {
        this.output = output;
        RunnerServices.Reset();
        boot = BootWorld.Runner(new Tallyball.Platform.ServiceSettings());
        // Written before boot.Boot() so that the network starts with these short times; otherwise
        // the many adverts of the run would stretch it.
        File.WriteAllText(Path.Combine(boot.DataFolder, LocalAdNetworkSettings.FileName),
            """{ "LoadDelaySeconds": 0, "InitializeDelaySeconds": 0, "InterstitialSeconds": 0.2, "RewardedSeconds": 0.2 }""");
        // With the idle part marked as completed, turning down a bonus offer leads to the next
        // level instead of into the idle factory.
        PlayerProgression.SetIntData(StoredKeys.IsIdleCompleted, 1);
        hear = name => sounds[name] = sounds.GetValueOrDefault(name) + 1;
        // Played is a static event, so a handler left behind would go on counting during other
        // tests.
        QF.Audio.AudioManager.Played += hear;
    }

    public void Dispose()
    {
        QF.Audio.AudioManager.Played -= hear;
        boot.Dispose();
        RunnerServices.Reset();
    }

    [Fact]
    public void ThirtyLevelsThroughEveryScreenLeaveTheStoreInAgreementWithThePlay()
    {
        boot.Boot();
        // One frame brings up the loading panel, whose bar is looked up next and sampled for as
        // long as it lives.
        boot.World.RunFrames(1);
        var loadingBar = EngineObject.FindObjectOfType<UI.Concretes.LoadingPanel>()!.loadingBarFilledImage!;
        var barFills = new SortedSet<float>();
        var frame = boot.World.ScriptedInput.Frame;
        var player = AutoPlayer.Create(frame);
        // Some runs have to be lost, or the fail screen would not come up. The fixed seed, also
        // given to the pilot, keeps their choices repeatable.
        player.LoseChance = 0.15f;
        player.Seed = 7;
        var pilot = ScreenPilot.Create(frame, 7, player);

        // Remembers the panels already counted, since a header can stay in its opening state for
        // several frames.
        var seenWins = new HashSet<WinPanel>();
        int winScreens = 0, paidStars = 0, bestSeen = 0, chestRooms = 0, bonusOffers = 0;
        int barWins = 0, barCoinsFlown = 0, dialWins = 0, dialBallsPaid = 0;
        WinPanel? openWin = null;
        int ballsAtOpen = 0;
        bool chestOpen = false, bonusOpen = false;
        int lastLevel = -1;
        float levelSince = 0f;
        while (PlayerProgression.GetLevelID() < Levels)
        {
            // Game time, not wall time, so a loaded machine cannot fail the run: no level takes five minutes of play.
            if (PlayerProgression.GetLevelID() != lastLevel)
            {
                lastLevel = PlayerProgression.GetLevelID();
                levelSince = Time.TimeSinceStart;
            }
            if (Time.TimeSinceStart - levelSince > StallSeconds) Assert.Fail($"stalled at level {lastLevel}: {pilot.Tally}\n{Tail()}");
            boot.World.RunFrames(1);
            // The bar is destroyed with its scene while the loop goes on, hence the check before
            // its fill is read.
            if (EngineObject.IsAlive(loadingBar)) barFills.Add(loadingBar.FillAmount);
            if (Open<WinPanel>() is { } win && win.winPanelHeader is { IsOpening: true } header && seenWins.Add(win))
            {
                winScreens++;
                paidStars += header.earnedStars;
                // Highest box encounter seen at a win, later compared with the stored best score;
                // 0 stands in when the scene has no box.
                bestSeen = Math.Max(bestSeen, FindBox()?.encounter ?? 0);
                if (win.showsMultiplierBar) barWins++;
                else dialWins++;
                openWin = win;
                // The level's ball count before any reward, so that a later rise can be read as
                // the dial's payment.
                ballsAtOpen = GameManager.Instance!.levelEndBallCount;
            }
            // The panel from an earlier frame may have been destroyed by a scene reload, so it is
            // tested before use.
            if (openWin is not null && EngineObject.IsAlive(openWin) && GameManager.Instance is { } game)
            {
                // What each reward paid: the bar's coins in flight, the dial's balls added to the level's count.
                if (openWin.showsMultiplierBar) barCoinsFlown = Math.Max(barCoinsFlown, openWin.rewardedBar!.launchedCoins);
                else if (game.levelEndBallCount > ballsAtOpen) dialBallsPaid = Math.Max(dialBallsPaid, game.levelEndBallCount - ballsAtOpen);
            }
            bool chest = EngineObject.FindObjectOfType<ChestRoomController>() is { chestPanelUI.ActiveInHierarchy: true };
            // Counts only the change from closed to open: a room that stays open for 200 frames
            // adds one. The bonus offers below are counted the same way.
            if (chest && !chestOpen) chestRooms++;
            chestOpen = chest;
            bool bonus = Open<BonusLevelPopup>() is not null;
            if (bonus && !bonusOpen) bonusOffers++;
            bonusOpen = bonus;
        }
        output.WriteLine($"{player.Runs.Count} runs, {winScreens} win screens, {chestRooms} chest rooms, {bonusOffers} bonus offers; {pilot.Tally}");
        output.WriteLine(string.Join(", ", player.Runs.Select(r => r.levelName + (r.won ? "" : " (lost)"))));
        output.WriteLine(string.Join("\n", boot.Log.Lines.Where(l => l.Tag is "AddressableManager" or "Bonus" or "ScreenPilot" || l.Message.Contains("onus")).Select(l => $"{l.Tag}: {l.Message}").Take(400)));

        int bonusRuns = player.Runs.Count(r => r.levelName.StartsWith("Bonus", StringComparison.Ordinal));
        int designedWins = player.Runs.Count(r => r.won && !r.levelName.StartsWith("Bonus", StringComparison.Ordinal));
        // A level can be skipped with the skip button or with a ticket on the fail screen, and
        // both move the level ID on.
        int skips = pilot.Tally["SkipButton"] + pilot.Tally.FailTicketSkips;
        Assert.Equal(Levels, PlayerProgression.GetLevelID());
        // The level ID advances by a won designed level or by a skip, while bonus runs leave it
        // alone. For example, 27 wins and 3 skips make 30.
        Assert.Equal(Levels, designedWins + skips);
        Assert.Equal(bestSeen, PlayerProgression.GetIntData(StoredKeys.BestScore, 0));
        // One ticket is earned per five levels, so 30 levels give 6; two presses of the ticket
        // button would leave 4.
        Assert.Equal(Levels / 5 - pilot.Tally[TicketButtons.ButtonName], TicketController.TicketCount);

        int coins = PlayerProgression.GetIntData(StoredKeys.CoinCount, 0);
        Assert.Equal(coins, Coin.coinCount);
        // Gives the coin panel time to catch up with the balance before its text is compared.
        boot.World.RunSeconds(1f);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture),
            EngineObject.FindObjectOfType<CoinPanel>()!.text!.Content);
        Assert.True(coins >= 0, $"{coins} coins");
        Assert.True(paidStars > 0 && winScreens > 0);

        // From here on the checks guard coverage: a run that met no bonus level, chest room or
        // fail screen would satisfy the sums above without testing them.
        Assert.True(bonusOffers >= 1, "no bonus level was offered");
        Assert.True(bonusRuns >= 1, "no bonus level was played");
        Assert.True(chestRooms >= 1 && pilot.Tally.ChestsOpened >= 3, "the chest room never opened at three keys");
        Assert.True(pilot.Tally.SkinsBought >= 1, "no skin was bought");
        Assert.True(player.Runs.Count(r => !r.won) >= 1 && pilot.Tally["RetryButton"] + skips >= 1, "no fail screen was answered");
        // Skins can also come from chests, so the number owned may be higher than the number
        // bought.
        Assert.True(PaidForSkins() >= pilot.Tally.SkinsBought, $"{PaidForSkins()} skins owned beyond the free ones");

        // Both win rewards were offered and paid; every screen sound was played; the boot went through the bar.
        output.WriteLine($"bar wins {barWins} (coins flown {barCoinsFlown}), dial wins {dialWins} (balls {dialBallsPaid}); sounds {string.Join(", ", sounds.Select(s => s.Key + " " + s.Value))}");
        Assert.True(barWins >= 1 && barCoinsFlown > 0, "the multiplier bar was never claimed");
        Assert.True(dialWins >= 1 && dialBallsPaid > 0, "the ball dial was never claimed");
        Assert.All(QF.Audio.SoundNames.ScreenEffects, name => Assert.True(sounds.GetValueOrDefault(name) > 0, $"the {name} sound was never played"));
        // The loading bar: empty, half once the first level was loaded, then further with the game scene's load.
        Assert.Equal(0f, barFills.Min);
        // The set holds the fills exactly as sampled, so this passes only if the bar stood at that
        // share on a stepped frame.
        Assert.Contains(UI.Concretes.LoadingPanel.ProgressShare, barFills);
        Assert.True(barFills.Max > UI.Concretes.LoadingPanel.ProgressShare, $"the bar stopped at {barFills.Max}");
    }

    // Skins beyond each panel's free first one: bought in the shop or won in the chest room.
    private static int PaidForSkins()
    {
        int owned = 0;
        // IDs start at 1 to leave out the free skin 0. IDs 1 to 7 are stored under Common and 8 to
        // 15 under Legendary, so two panels give at most 30.
        foreach (var panel in new[] { "Balls", "Tiles" })
            for (int id = 1; id < 16; id++)
                if (PlayerProgression.GetIntData(StoredKeys.ShopItem(panel, id < 8 ? "Common" : "Legendary", id), 0) == 1) owned++;
        return owned;
    }

    private string Tail() => string.Join("\n", boot.Log.Lines.TakeLast(40).Select(l => $"{l.Level} {l.Tag}: {l.Message}"));

    private static BoxController? FindBox() => EngineObject.FindObjectOfType<BoxController>();

    /// <summary>
    /// Gives null both when there is no such object and when it is hidden, so callers can treat the
    /// two alike.
    /// </summary>
    private static T? Open<T>() where T : Behaviour
    {
        var found = EngineObject.FindObjectOfType<T>();
        return found != null && found.SceneObject.ActiveInHierarchy ? found : null;
    }
}
