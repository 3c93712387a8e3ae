using Raylib_cs;

namespace Tallyball.Desktop.Tests;

/// <summary>One raylib window for the tests of a class that draw in this process; opened only where there is a display.</summary>
public sealed class WindowFixture : IDisposable
{
    public WindowFixture()
    {
        if (!DisplayCheck.HasDisplay(out _)) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(WindowRunner.DefaultWidth, WindowRunner.DefaultHeight, "Tallyball renderer test");
        Raylib.SetTargetFPS(0);
        Open = Raylib.IsWindowReady();
    }

    public bool Open { get; }

    public void Dispose()
    {
        if (Open) Raylib.CloseWindow();
    }
}
