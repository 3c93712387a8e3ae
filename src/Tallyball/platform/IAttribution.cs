namespace Tallyball.Platform;

/// <summary>The attribution SDK: start, events by token, ad revenue and the device identifiers. Answers come on the game thread.</summary>
public interface IAttribution
{
    /// <summary>The name shown in status lines.</summary>
    string SdkName { get; }

    void Start(AttributionConfig config);

    void TrackEvent(string eventToken);

    void TrackAdRevenue(AttributionAdRevenue revenue);

    void AddGlobalCallbackParameter(string name, string value);

    void GetAdid(Action<string?> answer);

    void GetAttribution(Action<AttributionRecord?> answer);

    void GetSdkVersion(Action<string?> answer);

    void GetIdfv(Action<string?> answer);

    void GetIdfa(Action<string?> answer);
}
