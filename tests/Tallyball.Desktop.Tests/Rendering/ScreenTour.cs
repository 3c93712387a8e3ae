using BriskAdPackage;
using Gameplay.Controllers;
using QF.Base;
using QF_UIPack.Concretes.ChestRoom;
using QF_UIPack.Scripts.Concretes;
using Raylib_cs;
using Tallyball.Core;
using Tallyball.Desktop.Rendering;
using Tallyball.Engine;
using Tallyball.Engine.Input;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;
using Tallyball.Platform;
using Tallyball.Platform.Ads;
using Tallyball.Runner.Autoplay;
using Tallyball.Scenes;
using Tallyball.Screens.Autoplay;
using UI.Concretes.Shop;
using DeviceInput = Tallyball.Engine.Input.Input;

namespace Tallyball.Desktop.Tests.Rendering;

/// <summary>
/// Plays the real game from the boot scene headless, with the built-in player, and draws a frame through the window
/// renderer only where a picture is wanted: the tutorial pause, a run with its labels, a hit, fever, the shop, the
/// chest room, an advert, the win screen at a high level and the fail screen.
/// </summary>
public sealed class ScreenTour : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("tallyball-tour-").FullName;
    private readonly string shots;
    private readonly string prefix;
    private readonly FontLibrary fonts;
    private readonly GameHost host;
    private readonly UISystem ui;
    private readonly RenderWorld world;
    private readonly RaylibRenderer renderer;
    private readonly InputFrame finger = new();
    private readonly int width, height;

    public ScreenTour(string shots, string prefix, int width, int height, int seed, Action setUp)
    {
        this.shots = shots;
        this.prefix = prefix;
        this.width = width;
        this.height = height;
        Raylib.SetWindowSize(width, height);
        for (int i = 0; i < 3; i++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }
        File.WriteAllText(Path.Combine(data, LocalAdNetworkSettings.FileName),
            """{ "LoadDelaySeconds": 0.5, "InitializeDelaySeconds": 0, "InterstitialSeconds": 1.5, "RewardedSeconds": 0.3 }""");
        fonts = FontLibrary.Load(null);
        host = new GameHost(new GameHostOptions { Seed = seed });
        DeviceInput.Reset();
        host.AddSystem(new Feed(finger));
        ui = host.AddSystem(new UISystem());
        world = RenderWorld.For(host);
        renderer = new RaylibRenderer(world, fonts);
        renderer.AddOverlay(new CanvasOverlay(ui, renderer.Text));
        ui.SetScreenSize(width, height);
        world.SetScreenSize(width, height);
        PlatformServices.UseLocal(data, new ServiceSettings());
        setUp();
        GameScenes.Start(host, GameScene.Build);
        Player = AutoPlayer.Create(finger);
        Player.Seed = seed;
        Pilot = ScreenPilot.Create(finger, seed, Player);
    }

    public AutoPlayer Player { get; }

    public ScreenPilot Pilot { get; }

    public List<string> Taken { get; } = new();

    private sealed class Feed(InputFrame frame) : EngineSystem
    {
        protected override void InputPoll() => DeviceInput.BeginFrame(frame);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Tick(GameHost.HeadlessStep);
            Thread.Sleep(1);
        }
    }

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / GameHost.HeadlessStep));

    /// <summary>Steps until <paramref name="done"/> holds, for at most <paramref name="gameSeconds"/> of game time.</summary>
    public bool Until(Func<bool> done, float gameSeconds)
    {
        for (float t = 0f; t < gameSeconds; t += GameHost.HeadlessStep)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    /// <summary>Draws the current frame into NAME.png (prefixed with the window's name).</summary>
    public void Shot(string name)
    {
        string path = Path.Combine(shots, $"{prefix}-{name}.png");
        // Two draws: the first lays out the frame's text and pictures, the second is the one kept.
        renderer.DrawFrame();
        renderer.RequestScreenshot(path);
        renderer.DrawFrame();
        if (renderer.ScreenshotSaved) Taken.Add(name);
    }

    public static T? Open<T>() where T : Behaviour
    {
        var found = EngineObject.FindObjectOfType<T>();
        return found != null && found.SceneObject.ActiveInHierarchy ? found : null;
    }

    public static bool Running => GameManager.Instance is { levelStart: true } && Open<BallController>() is not null;

    public void Dispose()
    {
        AppLifecycle.RaiseQuitting();
        PlatformServices.Shutdown();
        renderer.Dispose();
        host.Dispose();
        fonts.Dispose();
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }

    /// <summary>The pictures of a fresh player: the tutorial pause on the first level, then a lost run's fail screen.</summary>
    public static List<string> FirstMinute(string shots, string prefix, int width, int height)
    {
        using var tour = new ScreenTour(shots, prefix, width, height, 3, () => { });
        tour.Pilot.Enabled = false;
        tour.Until(() => Open<TapToStartPanel>() is not null, 30f);
        // The player starts the run and is then held still, so the first pause stays on screen.
        tour.Until(() => Running, 30f);
        tour.Player.Paused = true;
        if (tour.Until(() => EngineObject.FindObjectOfType<TutorialController>() is { wait: true }, 60f))
        {
            tour.Seconds(0.4f);
            tour.Shot("tutorial");
        }
        return tour.Taken;
    }

    /// <summary>A level far into the game with three keys and tickets held: shop, run, hit, fever, chest room, advert, win.</summary>
    public static List<string> LateLevel(string shots, string prefix, int width, int height)
    {
        using var tour = new ScreenTour(shots, prefix, width, height, 11, () =>
        {
            PlayerProgression.SetLevelID(23);
            PlayerProgression.SetIntData(StoredKeys.IsIdleCompleted, 1);
            PlayerProgression.SetIntData(StoredKeys.CoinCount, 400);
            PlayerProgression.SetIntData(ChestRoomController.DefaultKeyCountKey, 3);
            PlayerProgression.SetIntData("Tickets", 2);
            PlayerProgression.SetIntData("PlayerRank", 40);
            PlayerProgression.SetIntData("rateUs", 1);
        });
        tour.Pilot.Enabled = false;
        tour.Player.Paused = true;
        tour.Until(() => Open<TapToStartPanel>() is not null, 30f);
        tour.Seconds(2.5f);
        Open<TapToStartPanel>()?.OpenShop();
        tour.Seconds(1.5f);
        tour.Shot("shop");
        EngineObject.FindObjectOfType<ShopManager>()?.SetActive(false);
        tour.Seconds(0.5f);
        // The player presses play itself, so that it has its plan of the level.
        tour.Player.Paused = false;
        tour.Until(() => Running, 20f);
        tour.Seconds(3f);
        tour.Shot("run");
        var ball = EngineObject.FindObjectOfType<BallController>();
        int before = ball?.ballCount ?? 0;
        if (tour.Until(() => (ball?.ballCount ?? 0) != before, 10f))
        {
            tour.Step(5);
            tour.Shot("hit");
        }
        if (tour.Until(() => ball is { isFeverModeOn: true }, 60f))
        {
            tour.Seconds(0.6f);
            tour.Shot("fever");
        }
        if (tour.Until(() => EngineObject.FindObjectOfType<ChestRoomController>() is { chestPanelUI.ActiveInHierarchy: true }, 90f))
        {
            tour.Seconds(1.5f);
            tour.Shot("chest");
            EngineObject.FindObjectOfType<ChestRoomController>()?.CloseChestRoom();
        }
        if (tour.Until(() => Open<WinPanel>() is not null, 30f))
        {
            tour.Seconds(3.8f);
            tour.Shot("win");
            // The list at its end: from rank 40 a score of 98 passes the top.
            if (tour.Until(() => EngineObject.FindObjectOfType<UI.Concretes.Leaderboard.LeaderboardPanel>() is { IsFinished: true }, 20f))
            {
                tour.Seconds(0.6f);
                tour.Shot("win-end");
            }
        }
        // A rewarded advert's card, as the claim button would show it.
        if (tour.Until(() => BriskAdController.Instance is { } ads && ads.GetRewardedStatus(), 10f))
        {
            BriskAdController.Instance!.ShowRewarded(null, "Tour_RW");
            tour.Seconds(0.2f);
            tour.Shot("advert");
            EngineObject.FindObjectOfType<LocalAdNetwork>()?.CloseAd();
        }
        return tour.Taken;
    }

    /// <summary>The second level lost on purpose: the fail screen.</summary>
    public static List<string> Lost(string shots, string prefix, int width, int height)
    {
        using var tour = new ScreenTour(shots, prefix, width, height, 5, () =>
        {
            PlayerProgression.SetLevelID(1);
            PlayerProgression.SetIntData("rateUs", 1);
        });
        tour.Pilot.Enabled = false;
        tour.Player.LoseChance = 1f;
        tour.Until(() => Running, 30f);
        if (tour.Until(() => Open<FailPanel>() is not null, 120f))
        {
            tour.Seconds(1.5f);
            tour.Shot("fail");
        }
        return tour.Taken;
    }
}
