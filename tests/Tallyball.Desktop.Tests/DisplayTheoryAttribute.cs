namespace Tallyball.Desktop.Tests;

/// <summary>A theory that needs a display to open a window; skipped, saying why, where there is none.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayCheck.HasDisplay(out _))
            Skip = "No display: DISPLAY is not set. Run under a virtual display (xvfb-run dotnet test, as .ci/run does) to open the window.";
    }
}
