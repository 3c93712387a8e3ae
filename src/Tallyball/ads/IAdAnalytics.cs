using Corvel.Scripts;
using Tallyball.Platform;

namespace Tallyball.Ads;

/// <summary>Where the ad package reports: the analytics values and events, attribution and cloud analytics.</summary>
public interface IAdAnalytics
{
    void ValueChanged(DataTypes type, string? value);

    void MultipleValueChanged(IReadOnlyDictionary<DataTypes, string?> values);

    /// <summary>Sends the custom event <paramref name="name"/> with the current values of <paramref name="kinds"/> and the standard set.</summary>
    void CustomEvent(string name, IReadOnlyList<DataTypes> kinds);

    void TrackAdRevenue(AttributionAdRevenue revenue);

    /// <summary>A cloud analytics event, sent whether or not the cloud services have finished starting.</summary>
    void CloudEvent(string name, IReadOnlyList<CloudParameter> parameters);

    void AddAttributionCallbackParameter(string name, string value);
}
