/*
 * Pairs each callback of a full-screen format with an internal method that raises it, so code
 * outside the assembly can subscribe but not raise. Raising runs the listeners at once, on the
 * caller's stack; LocalAdNetwork gets its later delivery by queueing these calls.
 */
namespace Tallyball.Platform.Ads;

/// <summary>The callbacks of one full-screen format; the SDK raises them, listeners only add and remove.</summary>
public class FullscreenAdEvents
{
    public event Action<string, AdImpression>? Loaded;

    public event Action<string, AdError>? LoadFailed;

    public event Action<string, AdImpression>? Displayed;

    public event Action<string, AdImpression>? Clicked;

    /// <summary>The advert was dismissed.</summary>
    public event Action<string, AdImpression>? Hidden;

    /// <summary>
    /// The impression can be a blank one that carries just the ad unit id and format, as when
    /// nothing was loaded for that unit.
    /// </summary>
    public event Action<string, AdError, AdImpression>? DisplayFailed;

    /// <summary>
    /// Does nothing without listeners. A listener that throws keeps those after it from being
    /// called, and the exception goes on to the caller.
    /// </summary>
    internal void RaiseLoaded(string adUnitId, AdImpression info) => Loaded?.Invoke(adUnitId, info);

    internal void RaiseLoadFailed(string adUnitId, AdError error) => LoadFailed?.Invoke(adUnitId, error);

    internal void RaiseDisplayed(string adUnitId, AdImpression info) => Displayed?.Invoke(adUnitId, info);

    internal void RaiseClicked(string adUnitId, AdImpression info) => Clicked?.Invoke(adUnitId, info);

    internal void RaiseHidden(string adUnitId, AdImpression info) => Hidden?.Invoke(adUnitId, info);

    internal void RaiseDisplayFailed(string adUnitId, AdError error, AdImpression info) => DisplayFailed?.Invoke(adUnitId, error, info);
}
