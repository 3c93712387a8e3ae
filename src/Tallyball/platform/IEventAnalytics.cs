namespace Tallyball.Platform;

/// <summary>The event-analytics SDK: named custom events with text parameters.</summary>
public interface IEventAnalytics
{
    /// <summary>The name shown in status lines.</summary>
    string SdkName => "Event Analytics";

    bool IsInitialized { get; }

    void Initialize();

    void CustomEvent(string name);

    void CustomEvent(string name, IReadOnlyList<KeyValuePair<string, string?>> parameters);

    /// <summary>An event with one free-text parameter.</summary>
    void CustomEvent(string name, string parameter);
}
