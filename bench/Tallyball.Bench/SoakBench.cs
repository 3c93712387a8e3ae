using System.Diagnostics;
using QF.Base;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Testing;
using Tallyball.Platform;
using Tallyball.Platform.Ads;
using Tallyball.Runner.Autoplay;
using Tallyball.Scenes;
using Tallyball.Screens.Autoplay;
using ThrumSDK;

namespace Tallyball.Bench;

/// <summary>
/// The whole game headless for hundreds of levels: from the boot scene, the built-in player and its screen pilot play
/// through every screen with the local advert network. Hook exceptions end the run (the world is strict).
/// </summary>
public static class SoakBench
{
    public readonly record struct Result(int Levels, int Runs, int Lost, double CheckpointMb, double EndMb, double Seconds, string Presses)
    {
        public double Growth => EndMb / CheckpointMb - 1.0;

        /// <summary>Memory may fall as much as it likes; only growth past <see cref="MaxGrowth"/> fails the soak.</summary>
        public bool WithinGoal => EndMb <= CheckpointMb * (1.0 + MaxGrowth);
    }

    /// <summary>Largest growth of managed memory from the checkpoint to the end that still passes.</summary>
    public const double MaxGrowth = 0.10;

    public static Result Run(int levels = 300, int checkpoint = 50)
    {
        string folder = Path.Combine(Path.GetTempPath(), "tallyball-soak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, LocalAdNetworkSettings.FileName),
            """{ "LoadDelaySeconds": 0, "InitializeDelaySeconds": 0, "InterstitialSeconds": 0.2, "RewardedSeconds": 0.2 }""");
        try
        {
            using var world = new TestWorld();
            ThrumLocal.Folder = folder;
            PlatformServices.UseLocal(folder, new ServiceSettings());
            GameScenes.Register(world.Host, GameScene.Build, GameScene.CreateLoader);
            world.Host.LoadScene(world.Host.GetSceneDefinition(GameScenes.BootIndex));
            var frame = world.ScriptedInput.Frame;
            var player = AutoPlayer.Create(frame);
            player.LoseChance = 0.15f;
            player.Seed = 11;
            var pilot = ScreenPilot.Create(frame, 11, player);
            pilot.PressesDone = false;
            var factory = Tallyball.Idle.Autoplay.FactoryPilot.Create(frame, 11);
            // Short visits: the soak is about three hundred runner levels, each with a factory visit.
            factory.VisitSeconds = new System.Numerics.Vector2(15f, 40f);

            var watch = Stopwatch.StartNew();
            double atCheckpoint = 0;
            while (PlayerProgression.GetLevelID() < levels)
            {
                world.RunFrames(1);
                if (atCheckpoint == 0 && PlayerProgression.GetLevelID() >= checkpoint) atCheckpoint = ManagedMb();
            }
            double end = ManagedMb();
            var result = new Result(levels, player.Runs.Count, player.Runs.Count(r => !r.won), atCheckpoint, end, watch.Elapsed.TotalSeconds,
                pilot.Tally + "; factory: " + factory.Tally);
            PlatformServices.Shutdown();
            return result;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static double ManagedMb()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
    }
}
