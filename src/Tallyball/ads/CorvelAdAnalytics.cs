using Corvel.Scripts;
using Tallyball.Engine.Logging;
using Tallyball.Platform;

namespace Tallyball.Ads;

/// <summary>The ad package's reports through the game's analytics container and facade and the installed services.</summary>
public sealed class CorvelAdAnalytics : IAdAnalytics
{
    private const string Tag = "Ads";

    public void ValueChanged(DataTypes type, string? value) => AnalyticsDataContainer.ValueChanged(type, value);

    public void MultipleValueChanged(IReadOnlyDictionary<DataTypes, string?> values) => AnalyticsDataContainer.MultipleValueChanged(values);

    // The container appends the standard set to the list it is given, so each event gets its own.
    public void CustomEvent(string name, IReadOnlyList<DataTypes> kinds)
        => CorvelAnalytics.CreateCustomEvent(name, AnalyticsDataContainer.Shared.GetParameters(new List<DataTypes>(kinds)));

    public void TrackAdRevenue(AttributionAdRevenue revenue) => Guard("attribution", () => PlatformServices.Attribution.TrackAdRevenue(revenue));

    public void CloudEvent(string name, IReadOnlyList<CloudParameter> parameters)
        => Guard("cloud analytics", () => PlatformServices.CloudServices.LogEvent(name, parameters));

    public void AddAttributionCallbackParameter(string name, string value)
        => Guard("attribution", () => PlatformServices.Attribution.AddGlobalCallbackParameter(name, value));

    private static void Guard(string destination, Action send)
    {
        try { send(); }
        catch (Exception ex) { PlatformLog.Error(Tag, $"{destination} could not take an ad report: {ex.Message}"); }
    }
}
