using System.Diagnostics;
using Tallyball.Engine.Logging;

namespace Tallyball.Platform.Network;

/// <summary>
/// Opens a link with the operating system's own opener: the shell on Windows, "open" on macOS, "xdg-open"
/// elsewhere. The address always travels as one argument, never inside a command line; only addresses that
/// <see cref="WebLink"/> accepts are passed on.
/// </summary>
public sealed class SystemWebLinkOpener : IWebLinkOpener
{
    private const string Tag = "Links";

    public bool Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!WebLink.TryParse(address.OriginalString, out var checkedUri, out var problem))
        {
            PlatformLog.Error(Tag, $"The link {problem ?? "is empty"}; it is not opened.");
            return false;
        }
        try
        {
            using var process = Process.Start(StartInfo(checkedUri!));
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            PlatformLog.Error(Tag, $"The system could not open {checkedUri!.Host} ({ex.Message}).");
            return false;
        }
    }

    /// <summary>How the opener is started for <paramref name="address"/> on this operating system.</summary>
    public static ProcessStartInfo StartInfo(Uri address)
    {
        var link = address.AbsoluteUri;
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(link) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(link);
        return info;
    }
}
