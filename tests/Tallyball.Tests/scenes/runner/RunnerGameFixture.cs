using BriskAdPackage;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Platform;
using Tallyball.Platform.Ads;
using Tallyball.Runner;
using Tallyball.Tests.Scenes;

namespace Tallyball.Tests.Scenes.Runner;

/// <summary>
/// The shipped game from the boot scene into the runner's game scene, with the local advert network answering at
/// once and adverts that can be closed after a fifth of a second.
/// </summary>
internal sealed class RunnerGameFixture : IDisposable
{
    public RunnerGameFixture(int levelID = 0, ServiceSettings? settings = null)
    {
        RunnerServices.Reset();
        Boot = BootWorld.Runner(settings);
        File.WriteAllText(Path.Combine(Boot.DataFolder, LocalAdNetworkSettings.FileName),
            """{ "LoadDelaySeconds": 0, "InitializeDelaySeconds": 0, "InterstitialSeconds": 0.2, "RewardedSeconds": 0.2 }""");
        PlayerProgression.SetLevelID(levelID);
    }

    public BootWorld Boot { get; }

    public Tallyball.Engine.Testing.TestWorld World => Boot.World;

    public static GameManager Game => GameManager.Instance!;

    public static LocalAdNetwork Network => (LocalAdNetwork)AdMediation.Shared!;

    public void Start()
    {
        Boot.Boot();
        if (!Boot.StepUntil(() => BootWorld.InGameScene, 10f)) throw new TimeoutException("The game scene did not come.");
        Boot.Step(3);
        if (!Boot.StepUntil(() => BriskAdController.Instance is { } ads && ads.GetRewardedStatus(), Time.TimeSinceStart + 5f))
            throw new TimeoutException("No rewarded advert was loaded.");
    }

    /// <summary>Steps until the open advert's countdown is over (it may be closed for its reward now).</summary>
    public void WatchAdvert()
    {
        if (!Boot.StepForReal(() => Network.Panel is { IsOpen: true } panel && string.IsNullOrEmpty(panel.Countdown.Content), 10))
            throw new TimeoutException("The advert did not finish its countdown.");
    }

    public void CloseAdvert()
    {
        var button = Network.Panel!.CloseButton;
        Boot.World.ScriptedInput.Click(button.RectTransform.GetScreenRect().Center);
        Boot.Step(3);
    }

    public void Dispose()
    {
        Boot.Dispose();
        RunnerServices.Reset();
    }
}
