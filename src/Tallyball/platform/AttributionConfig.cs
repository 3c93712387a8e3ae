/*
 * Gathers the attribution SDK's start settings in one immutable value. The three constructor
 * arguments must be given, while the other settings have defaults that a caller replaces in an
 * object initializer or a with expression.
 */
namespace Tallyball.Platform;

/// <summary>How the attribution SDK starts. The app token is a setting and is never written out.</summary>
public sealed record AttributionConfig(string AppToken, AttributionEnvironment Environment, bool AllowSuppressLogLevel)
{
    public int LogLevel { get; init; } = 3;
    public bool SendInBackground { get; init; }
    public bool LaunchDeferredDeeplink { get; init; } = true;
    public string DefaultTracker { get; init; } = "";
    public bool NeedsCost { get; init; }
    public bool PreinstallTracking { get; init; }
    public string PreinstallFilePath { get; init; } = "";
    public bool IdfaInfoReading { get; init; } = true;
    public bool AdServicesInfoReading { get; init; } = true;
    public bool CoppaCompliant { get; init; }
    public bool PlayStoreKidsApp { get; init; }
    public bool LinkMe { get; init; }
    public bool SkAdNetworkHandling { get; init; } = true;
    /// <summary>
    /// This callback and the three after it stay null unless set, so code that raises them must
    /// check for null.
    /// </summary>
    public Action<string>? EventSucceeded { get; init; }
    public Action<string>? EventFailed { get; init; }
    public Action<string>? SessionSucceeded { get; init; }
    public Action<string>? SessionFailed { get; init; }
}
