/*
 * Checks that a single press on the bonus offer's play button is enough even when no advert is
 * ready yet. The game is booted until a rewarded advert is loaded, that advert is used up, and the
 * offer is opened while its successor is loading. The press must then lead by itself to the advert
 * and, once that is closed, to the bonus level.
 */
using BriskAdPackage;
using Gameplay.Controllers;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine;
using Tallyball.Engine.UI;
using Tallyball.Platform.Ads;
using Tallyball.Runner;
using Tallyball.Scenes;
using Tallyball.Tests.Scenes;

namespace Tallyball.Tests.Screens.Bonus;

/// <summary>The bonus offer in the game built from the boot, with the local advert network still loading its advert.</summary>
public sealed class BonusOfferFirstPressTests : IDisposable
{
    private readonly BootWorld boot;

    public BonusOfferFirstPressTests()
    {
        RunnerServices.Reset();
        boot = new BootWorld(new Tallyball.Platform.ServiceSettings(), GameScene.Build);
        // The load delay of 1.5 seconds creates the gap in which the press has to fall.
        File.WriteAllText(Path.Combine(boot.DataFolder, LocalAdNetworkSettings.FileName),
            """{ "LoadDelaySeconds": 1.5, "InitializeDelaySeconds": 0, "InterstitialSeconds": 0.2, "RewardedSeconds": 0.2 }""");
    }

    public void Dispose()
    {
        boot.Dispose();
        RunnerServices.Reset();
    }

    [Fact]
    public void The_first_press_of_play_loads_the_bonus_level_even_while_the_advert_is_loading()
    {
        boot.Boot();
        Assert.True(boot.StepForReal(() => BootWorld.InGameScene && UIManager.instance != null && Ads() is { } a && a.GetRewardedStatus(), 60),
            "the game scene with a rewarded advert ready");
        // Watch one advert, so that the next one is still loading when the offer comes.
        Ads()!.ShowRewarded(null, "Warmup_RW");
        Assert.True(boot.StepForReal(() => Network() is { IsShowingAd: true }, 5), "the warm-up advert");
        boot.Step(20);
        Network()!.CloseAd();
        boot.Step(2);
        // The precondition of the test: with an advert already loaded, the press would not have to
        // wait for anything.
        Assert.False(Ads()!.GetRewardedStatus());

        UIManager.OpenBonusPopupRun();
        boot.Step(2);
        var popup = EngineObject.FindObjectOfType<BonusLevelPopup>()!;
        Assert.True(popup.SceneObject.ActiveInHierarchy);
        var at = popup.playButton!.RectTransform.GetScreenRect().Center;
        // Clicks at the button's place on the screen, so the press goes through the input system
        // as a player's would.
        boot.World.ScriptedInput.Click(at);

        // The limit of 10 leaves ample room for the load delay, and no second click is made in
        // between.
        Assert.True(boot.StepForReal(() => Network() is { IsShowingAd: true }, 10), "the advert after the one press");
        boot.Step(20);
        Network()!.CloseAd();
        Assert.True(boot.StepForReal(() => EngineObject.FindObjectOfType<BonusLevelController>() != null, 30), "the bonus level");
    }

    /// <summary>
    /// Instance may still refer to a controller that has been destroyed, which is treated as none.
    /// </summary>
    private static BriskAdController? Ads() => BriskAdController.Instance is { } a && EngineObject.IsAlive(a) ? a : null;

    private static LocalAdNetwork? Network() => EngineObject.FindObjectOfType<LocalAdNetwork>();
}
