/*
 * Supplies the version text from one lazily filled cache: the first read asks the assembly and
 * later reads reuse the answer. Assigning a blank value clears the cache, so the next read looks
 * the version up again.
 */
using System.Reflection;

namespace Tallyball.Platform;

/// <summary>The app's identity: its version text and application identifier.</summary>
public static class AppInfo
{
    private static string? version;

    /// <summary>The app version, dotted ("1.4.2"); from the entry assembly unless set.</summary>
    public static string Version
    {
        get => version ??= ReadVersion();
        set => version = string.IsNullOrWhiteSpace(value) ? null : value.Trim();
    }

    public static string Identifier { get; set; } = "com.corvel.tallyball";

    private static string ReadVersion()
    {
        var asm = Assembly.GetEntryAssembly() ?? typeof(AppInfo).Assembly;
        var info = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info))
        {
            // Cuts off build metadata: "1.4.2+abc" becomes "1.4.2".
            int plus = info.IndexOf('+');
            return plus > 0 ? info[..plus] : info;
        }
        var v = asm.GetName().Version;
        // Build is -1 when undefined, so version 2.1 gives "2.1.0".
        return v is null ? "1.0.0" : $"{v.Major}.{v.Minor}.{Math.Max(0, v.Build)}";
    }
}
