namespace Tallyball.Desktop;

/// <summary>Tells whether a window can be opened here, before any native window call is made.</summary>
public static class DisplayCheck
{
    public static bool HasDisplay(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        reason = "No display found: neither DISPLAY nor WAYLAND_DISPLAY is set, so no window can be opened. "
            + "Start Tallyball from a desktop session, under a virtual display (xvfb-run), or pass --headless to run without a window.";
        return false;
    }
}
