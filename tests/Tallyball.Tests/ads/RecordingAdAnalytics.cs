/*
 * Collects ad analytics in memory so that tests can inspect them without any real destination.
 * Values are overwritten per kind, whereas events, revenues, cloud events and callback parameters
 * are appended and keep their order.
 */
using Corvel.Scripts;
using Tallyball.Ads;
using Tallyball.Platform;

namespace Tallyball.Tests.Ads;

/// <summary>Keeps the latest value of every kind and every event, revenue record and parameter, in order.</summary>
public sealed class RecordingAdAnalytics : IAdAnalytics
{
    public Dictionary<DataTypes, string?> Values { get; } = new();

    public List<(string Name, DataTypes[] Kinds)> Events { get; } = new();

    public List<AttributionAdRevenue> Revenues { get; } = new();

    public List<(string Name, CloudParameter[] Parameters)> CloudEvents { get; } = new();

    public List<(string Name, string Value)> CallbackParameters { get; } = new();

    /// <summary>
    /// Gives null both for a kind never reported and for one reported as null; look in Values to
    /// tell them apart.
    /// </summary>
    public string? Value(DataTypes type) => Values.GetValueOrDefault(type);

    public int EventCount(string name) => Events.Count(e => e.Name == name);

    public void ValueChanged(DataTypes type, string? value) => Values[type] = value;

    public void MultipleValueChanged(IReadOnlyDictionary<DataTypes, string?> values)
    {
        // Merges into the stored values, so kinds missing from the given dictionary keep what they
        // had.
        foreach (var (type, value) in values) Values[type] = value;
    }

    /// <summary>
    /// Copies the list, so a caller that later reuses or changes it cannot alter the recorded
    /// event.
    /// </summary>
    public void CustomEvent(string name, IReadOnlyList<DataTypes> kinds) => Events.Add((name, kinds.ToArray()));

    public void TrackAdRevenue(AttributionAdRevenue revenue) => Revenues.Add(revenue);

    public void CloudEvent(string name, IReadOnlyList<CloudParameter> parameters) => CloudEvents.Add((name, parameters.ToArray()));

    public void AddAttributionCallbackParameter(string name, string value) => CallbackParameters.Add((name, value));
}
