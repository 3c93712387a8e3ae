using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Storage;
using Tallyball.Scenes.Screens;

namespace Tallyball.Bench;

/// <summary>A frame with every developer tool built and closed: the lasting ones of the boot scene and the game scene's.</summary>
public static class DevToolsBench
{
    public static (double MedianMs, double BytesPerFrame) ClosedFrame()
    {
        var previous = Preferences.Current;
        Preferences.UseMemoryStore();
        // The first start's device check asks the attribution SDK; it has run on this device.
        Preferences.SetInt(StoredKeys.DevModeFirstOpen, 1);
        try
        {
            using var host = new GameHost();
            host.RegisterScene(new SceneDefinition(0, "DevTools", _ =>
            {
                DevToolsBoot.Create();
                DevToolsLayout.Build();
            }));
            SceneManager.LoadScene(0);
            // Past the trigger's hiding and the badges' start wait.
            return TweenBench.Measure(host, warmup: 600, frames: 1200);
        }
        finally
        {
            Preferences.Current = previous;
        }
    }
}
