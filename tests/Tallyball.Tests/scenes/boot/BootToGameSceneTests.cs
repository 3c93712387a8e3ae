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
        boot = new BootWorld(new ServiceSettings(), GameScene.Build);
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

        Assert.True(boot.StepUntil(() => BootWorld.InGameScene, 1f));
        boot.Step(3);

        Assert.NotNull(GameManager.Instance);
        Assert.Equal("TutroialLevel", AddressableManager.Instance!.currentLevel!.Name);
        Assert.Equal(1, boot.GameBuilds);
    }
}
