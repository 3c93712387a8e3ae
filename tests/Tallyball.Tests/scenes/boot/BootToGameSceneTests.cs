using QF.Base;
using Tallyball.Engine;
using Tallyball.Platform;
using Tallyball.Runner;
using Tallyball.Scenes;

namespace Tallyball.Tests.Scenes;

public sealed class BootToGameSceneTests : IDisposable
{
    private readonly BootWorld boot;

    public BootToGameSceneTests()
    {
        RunnerServices.Reset();
        boot = BootWorld.Runner(new ServiceSettings());
    }

    public void Dispose()
    {
        boot.Dispose();
        RunnerServices.Reset();
    }

    [Fact]
    public void TheBootHandsOverToTheRunnersGameSceneWithTheStoredLevel()
    {
        boot.Boot();

        // The level loader's chain: 1 s, the advert SDK, the A/B module, the level, then 1 s before the scene load.
        Assert.True(boot.StepUntil(() => BootWorld.InGameScene, 5f));
        boot.Step(3);

        Assert.NotNull(GameManager.Instance);
        Assert.Equal("TutroialLevel", AddressableManager.Instance!.currentLevel!.Name);
        Assert.Equal(1, boot.GameBuilds);
    }
}
