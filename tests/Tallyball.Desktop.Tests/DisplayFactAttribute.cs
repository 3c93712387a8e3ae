namespace Tallyball.Desktop.Tests;

/// <summary>A fact that needs a display to open a window; skipped, saying why, where there is none.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DisplayCheck.HasDisplay(out _))
            Skip = "No display: DISPLAY is not set. Run under a virtual display (xvfb-run dotnet test, as .ci/run does) to open the window.";
    }
}
