/*
 * Checks for a display, opens the window, and then ticks the game host until the window is closed,
 * the game asks to quit or the frame limit is reached. Run owns the window, and Loop owns what
 * needs it: the fonts and the host are created after the window opens and disposed, host first,
 * before Run closes it. The exit status is NoDisplay without a window, 1 after a counted failure
 * or a missing screenshot, and 0 otherwise.
 */
using Raylib_cs;
using Tallyball.Desktop.Rendering;
using Tallyball.Desktop.Platform;
using Tallyball.Engine;
using Tallyball.Platform;
using Tallyball.Engine.Audio;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;

namespace Tallyball.Desktop;

/// <summary>Opens the portrait window and runs the game loop with real frame times: update, then draw.</summary>
public static class WindowRunner
{
    /// <summary>Exit status when no window can be opened.</summary>
    public const int NoDisplay = 3;

    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultFrameRate = 61;

    public static int Run(LaunchOptions options, TextWriter output)
    {
        if (!DisplayCheck.HasDisplay(out var reason))
        {
            Console.Error.WriteLine(reason);
            return NoDisplay;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Tallyball");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Could not open a window on this display (see the graphics log above); pass --headless to run without one.");
            return NoDisplay;
        }
        try
        {
            Raylib.SetWindowMinSize(DefaultWidth / 2, DefaultHeight / 2);
            return Loop(options, output);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Loop(LaunchOptions options, TextWriter output)
    {
        using var fonts = FontLibrary.Load(null);
        using var host = new GameHost(new GameHostOptions { Seed = options.Seed });
        // Devices first, then the UI that reads them, then the renderer that draws the UI's list.
        host.AddSystem(new DesktopInput());
        var ui = host.AddSystem(new UISystem());
        var world = RenderWorld.For(host);
        var renderer = host.AddSystem(new RaylibRenderer(world, fonts));
        renderer.AddOverlay(new CanvasOverlay(ui, renderer.Text));
        renderer.AddOverlay(new StorageNoticeOverlay());
        host.AddSystem(new RaylibAudio(AudioSystem.For(host)));
        GameBoot.Build(host, options);

        int frames = 0;
        int fps = 0;
        bool quit = false, focused = true, minimized = false;
        // Kept in a variable so that the same delegate can be removed in the finally block; the
        // static event would otherwise hold on to it after the run.
        Action onQuit = () => quit = true;
        AppLifecycle.QuitRequested += onQuit;
        try
        {
            while (!quit && !Raylib.WindowShouldClose())
            {
                ReportWindowState(ref focused, ref minimized);
                int wanted = Time.TargetFrameRate > 0 ? Time.TargetFrameRate : DefaultFrameRate;
                if (wanted != fps) Raylib.SetTargetFPS(fps = wanted);
                // With a limit of 3 this is true when frames is 2, on the third tick; a limit of 0
                // still runs one frame.
                bool last = options.Frames is { } limit && frames + 1 >= limit;
                if (last && options.ScreenshotPath is { } shot) renderer.RequestScreenshot(shot);
                // No frame has been measured before the first tick, so that one gets the ideal
                // step.
                host.Tick(frames == 0 ? 1f / wanted : Raylib.GetFrameTime());
                frames++;
                if (last) break;
            }
        }
        finally
        {
            AppLifecycle.QuitRequested -= onQuit;
            // Raised before the shutdown so that listeners run while the services are still up,
            // and on an exception as well.
            AppLifecycle.RaiseQuitting();
            PlatformServices.Shutdown();
        }
        // Reached without a picture when the window closes before the last planned frame or when
        // no limit was given; one more draw without a tick is then asked to take it.
        if (options.ScreenshotPath is { } path && !renderer.ScreenshotSaved)
        {
            renderer.RequestScreenshot(path);
            renderer.DrawFrame();
        }
        output.WriteLine($"Window run: {frames} frames, seed {options.Seed}.");
        if (options.ScreenshotPath is not null && !renderer.ScreenshotSaved) return 1;
        return host.FailureCount > 0 ? 1 : 0;
    }

    // Services flush their queues when the game loses focus or is minimised, as they would on a phone.
    private static void ReportWindowState(ref bool focused, ref bool minimized)
    {
        bool nowFocused = Raylib.IsWindowFocused();
        // Only a change is reported; as the loop starts from true, a window that opens unfocused
        // is reported on the first pass.
        if (nowFocused != focused) AppLifecycle.RaiseFocusChanged(focused = nowFocused);
        bool nowMinimized = Raylib.IsWindowMinimized();
        if (nowMinimized != minimized) AppLifecycle.RaisePaused(minimized = nowMinimized);
    }
}
