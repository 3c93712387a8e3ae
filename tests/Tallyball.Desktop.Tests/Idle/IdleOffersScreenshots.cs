using System.Numerics;
using Idle;
using Idle.Player;
using Idle.RewardedSystem;
using Pellor.Tutorial;
using QF.Base;
using Raylib_cs;
using Tallyball.Desktop.Rendering;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Storage;
using Tallyball.Engine.UI;
using Tallyball.Scenes;
using Tallyball.Scenes.Idle;

namespace Tallyball.Desktop.Tests.Idle;

/// <summary>
/// Pictures of the factory's offers in the real window, portrait and wide, for the docs. Runs only when
/// TALLYBALL_SHOTS names the folder to write them to (under a display: xvfb-run).
/// </summary>
public sealed class IdleOffersScreenshots(WindowFixture window) : IClassFixture<WindowFixture>
{
    public const string FolderVariable = "TALLYBALL_SHOTS";

    private static readonly (string Suffix, int Width, int Height)[] Sizes = [("", 540, 960), ("-wide", 1280, 720)];

    [DisplayFact]
    public void TheOffersTheTutorialAndTheIdleScreen()
    {
        var folder = System.Environment.GetEnvironmentVariable(FolderVariable);
        if (string.IsNullOrEmpty(folder)) return;
        Assert.True(window.Open);
        Directory.CreateDirectory(folder);
        foreach (var (suffix, width, height) in Sizes)
        {
            Raylib.SetWindowSize(width, height);
            Shots(folder, suffix, width, height);
        }
    }

    private static void Shots(string folder, string suffix, int width, int height)
    {
        using var fonts = FontLibrary.Load(null);
        using var host = new GameHost(new GameHostOptions { Seed = 4 });
        var store = new MemoryPreferenceStore();
        Preferences.Current = store;
        var ui = host.AddSystem(new UISystem());
        // The window's size, as the desktop input feeds it in the game.
        ui.SetScreenSize(width, height);
        var world = RenderWorld.For(host);
        var renderer = host.AddSystem(new RaylibRenderer(world, fonts));
        renderer.AddOverlay(new CanvasOverlay(ui, renderer.Text));
        GameScene.Register(host);
        SceneManager.LoadScene(GameScene.BuildIndex);
        Run(host, 3);
        GameManager.Instance!.LevelCompleted(false);
        EngineObject.FindObjectOfType<QF_UIPack.Scripts.Concretes.TapToStartPanel>()?.SceneObject.SetActive(false);
        GameManager.Instance!.StartIdle();
        IdleBox.AddBall(24);
        Run(host, 60);
        var worker = EngineObject.FindObjectOfType<Player.PlayerController>()!;
        var level = IdleManager.Instance!.currentLevel!;

        // The tutorial's first step: the arrow over the first pad.
        Shot(host, renderer, folder, "idle-tutorial-arrow" + suffix, 40);

        // The pointer at the worker when the step is off screen: he is put far out in the yard, the camera with him.
        TutorialManager.Instance!.TriggerStep(1);
        worker.Transform.Position = level.Transform.Position + new Vector3(26f, 0f, -2f);
        Run(host, 90);
        Shot(host, renderer, folder, "idle-tutorial-pointer" + suffix, 5);
        for (int i = 0; i < 4; i++) Tallyball.Idle.IdleTutorial.TryComplete(i);
        worker.Transform.Position = level.SpawnPoint!.Position;
        Run(host, 60);

        // A rewarded spot and its popup.
        EventManager.Instance!.SpawnItem(Tallyball.Core.IdleRewardedType.PileOfMoney, 0);
        Run(host, 20);
        var pile = EngineObject.FindObjectOfType<PileOfMoney>()!;
        Shot(host, renderer, folder, "idle-rewarded-spot" + suffix, 30);
        worker.Transform.Position = pile.Transform.Position;
        Shot(host, renderer, folder, "idle-rewarded-popup" + suffix, 20);
        EngineObject.FindObjectOfType<RewardedUI>()!.PassiveUI();
        worker.Transform.Position = level.SpawnPoint!.Position;
        Run(host, 30);

        // The investor sliding in, and its panel.
        var investor = EngineObject.FindObjectOfType<InvestorButton>()!;
        investor.Show();
        Shot(host, renderer, folder, "idle-investor-sliding" + suffix, 6);
        Run(host, 200);
        Shot(host, renderer, folder, "idle-investor-button" + suffix, 1);
        investor.ButtonClick();
        Shot(host, renderer, folder, "idle-investor-panel" + suffix, 20);
        EngineObject.FindObjectOfType<InvestorPanel>()!.Hide(false);
        investor.Hide(false);
        Run(host, 20);

        // The ball offer, then a spray of balls and one of money notes flying onto the worker.
        var offer = EngineObject.FindObjectOfType<BallOfferABController>()!;
        offer.Show();
        Shot(host, renderer, folder, "idle-ball-offer" + suffix, 30);
        offer.Hide();
        var spray = EngineObject.FindObjectOfType<IdleOfferAnimator>()!;
        spray.Animate(false, 800f);
        Shot(host, renderer, folder, "idle-offer-money-flight" + suffix, 16);
        Run(host, 120);
        spray.Animate(true, 0f);
        Shot(host, renderer, folder, "idle-offer-balls-flight" + suffix, 22);
        Run(host, 120);

        // The idle screen: the money counter and the Done button with the next level's number.
        Run(host, (int)(7f / GameHost.HeadlessStep));
        Shot(host, renderer, folder, "idle-screen-done" + suffix, 1);
        _ = (width, height);
    }

    private static void Run(GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++) host.Tick(GameHost.HeadlessStep);
    }

    private static void Shot(GameHost host, RaylibRenderer renderer, string folder, string name, int framesBefore)
    {
        Run(host, framesBefore);
        renderer.RequestScreenshot(Path.Combine(folder, name + ".png"));
        host.Tick(GameHost.HeadlessStep);
    }
}
