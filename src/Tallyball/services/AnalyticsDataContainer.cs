/*
 * Keeps the latest values of the analytics data types and turns chosen types into event
 * parameters. Writers call the static ValueChanged or MultipleValueChanged, which make sure the
 * shared container exists and then raise an event that it handles. Load subscribes the container
 * to both events and ResetShared unsubscribes it. Readers go through Shared, where a type without
 * an entry yields null.
 */
using Tallyball.Engine.Logging;
using EngineResources = Tallyball.Engine.Resources.Resources;

namespace Corvel.Scripts;

public sealed class AnalyticsDataContainer
{
    public const string AssetName = "DataContainer";

    /// <summary>
    /// GetParameters adds these to whatever types the caller asked for.
    /// </summary>
    private static readonly DataTypes[] StandardSet =
    [
        DataTypes.TotalInterstitialCount,
        DataTypes.TotalRewardedCount,
        DataTypes.SessionInterstitialCount,
        DataTypes.SessionRewardedCount,
        DataTypes.CurrentBuildNumber,
        DataTypes.Cummulative_Ad_Revenue,
    ];

    private static AnalyticsDataContainer? shared;

    public List<AnalyticData> container = new();

    public static event Action<DataTypes, string?>? OnValueChange;

    public static event Action<IReadOnlyDictionary<DataTypes, string?>>? OnMultipleValueChanged;

    // Loaded on first use, so a value written before the analytics manager exists is not lost.
    public static AnalyticsDataContainer Shared => shared ??= Load();

    public static void ValueChanged(DataTypes type, string? value)
    {
        // Reading Shared runs Load if needed, and Load subscribes the container; otherwise the
        // event below could be raised with no handler.
        _ = Shared;
        OnValueChange?.Invoke(type, value);
    }

    public static void MultipleValueChanged(IReadOnlyDictionary<DataTypes, string?> values)
    {
        _ = Shared;
        OnMultipleValueChanged?.Invoke(values);
    }

    public void Init() => PlatformLog.Info("Analytics", "init data container");

    public void ChangeValue(DataTypes type, string? value)
    {
        // An existing entry is replaced in place, but None skips the search, so each call with
        // None appends another entry.
        if (type != DataTypes.None)
        {
            for (int i = 0; i < container.Count; i++)
            {
                if (container[i].key != type) continue;
                // AnalyticData is a struct, so the list element is replaced whole; a field of it
                // cannot be assigned through the list's indexer.
                container[i] = new AnalyticData(type, value);
                return;
            }
        }
        container.Add(new AnalyticData(type, value));
    }

    public void ChangeMultipleValues(IReadOnlyDictionary<DataTypes, string?> values)
    {
        foreach (var (type, value) in values) ChangeValue(type, value);
    }

    /// <summary>
    /// Appends the missing standard types to the caller's own list, so pass a copy if that list
    /// must not change. The caller's types come first: a list with only LevelType grows to seven
    /// types, LevelType and the six standard ones.
    /// </summary>
    public OrderedDictionary<string, string?> GetParameters(List<DataTypes> typesList)
    {
        foreach (var standard in StandardSet)
            if (!typesList.Contains(standard)) typesList.Add(standard);

        var result = new OrderedDictionary<string, string?>(typesList.Count);
        // Assigning through the indexer lets a repeated type overwrite its entry, where Add would
        // throw.
        foreach (var type in typesList) result[DataTypeNames.Of(type)] = Find(type);
        return result;
    }

    public OrderedDictionary<string, string?> GetParameter(DataTypes type) => new(1) { [DataTypeNames.Of(type)] = Find(type) };

    /// <summary>
    /// Null can mean either that there is no entry or that null was stored.
    /// </summary>
    public string? Find(DataTypes type)
    {
        for (int i = 0; i < container.Count; i++)
            if (container[i].key == type) return container[i].value;
        return null;
    }

    /// <summary>Forgets the shared container and its subscriptions (a new app run, in tests).</summary>
    public static void ResetShared()
    {
        // The events are static, so without unsubscribing, the old container would stay reachable
        // and go on taking values beside the new one.
        if (shared is { } old)
        {
            OnValueChange -= old.ChangeValue;
            OnMultipleValueChanged -= old.ChangeMultipleValues;
        }
        shared = null;
    }

    private static AnalyticsDataContainer Load()
    {
        AnalyticsDataContainer? loaded = null;
        try
        {
            // A missing asset is an ordinary empty start without a log line; only an asset that
            // exists but cannot be read is reported.
            if (EngineResources.Exists(AssetName)) loaded = EngineResources.Load<AnalyticsDataContainer>(AssetName);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException)
        {
            PlatformLog.Error("Analytics", $"The {AssetName} asset is unusable ({ex.Message}); the container starts empty.");
        }
        loaded ??= new AnalyticsDataContainer();
        loaded.container ??= new List<AnalyticData>();
        // Runs once per shared container, since Shared caches the result; a second subscription
        // would apply each value twice.
        OnValueChange += loaded.ChangeValue;
        OnMultipleValueChanged += loaded.ChangeMultipleValues;
        return loaded;
    }
}
