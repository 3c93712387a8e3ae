/*
 * Builds the game on a host of its own, ticks it until the frame limit or Ctrl+C, shuts the
 * services down and turns the host's failure count into the exit code.
 */
using Tallyball.Engine;
using Tallyball.Platform;

namespace Tallyball.Desktop;

/// <summary>Runs the game loop with no window and no native calls, one fixed step per frame, so a run repeats from its seed.</summary>
public static class HeadlessRunner
{
    public static int Run(LaunchOptions options, TextWriter output)
    {
        using var host = new GameHost(new GameHostOptions { Seed = options.Seed, FixedBackgroundCompletion = true });
        GameBoot.Build(host, options);

        using var stop = new CancellationTokenSource();
        // Cancelling the event keeps the process alive, so the current tick finishes and the
        // `finally` block still runs.
        ConsoleCancelEventHandler onCancel = (_, e) => { e.Cancel = true; stop.Cancel(); };
        Console.CancelKeyPress += onCancel;
        int frames = 0;
        try
        {
            // Without a frame limit only Ctrl+C ends the loop.
            while ((options.Frames is not { } limit || frames < limit) && !stop.IsCancellationRequested)
            {
                host.Tick(GameHost.HeadlessStep);
                frames++;
            }
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
            // Quitting is announced while the platform services are still up.
            AppLifecycle.RaiseQuitting();
            PlatformServices.Shutdown();
        }

        output.WriteLine($"Headless run: {frames} frames, {Time.TimeSinceStart:0.00} s of game time, seed {options.Seed}.");
        if (host.FailureCount > 0)
        {
            output.WriteLine($"{host.FailureCount} behaviour hook(s) or scene build(s) failed; see the log above.");
            return 1;
        }
        return 0;
    }
}
