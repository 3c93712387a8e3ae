namespace Tallyball.Platform;

/// <summary>The product-analytics SDK: progression and design events, a custom dimension, its own remote values.</summary>
public interface IProductAnalytics
{
    /// <summary>The name shown in status lines.</summary>
    string SdkName => "Product Analytics";

    bool IsInitialized { get; }

    /// <summary>The build number reported with every event.</summary>
    void ConfigureBuild(string build);

    void Initialize();

    void ProgressionEvent(ProgressionStatus status, string level);

    void DesignEvent(string eventName);

    void DesignEvent(string eventName, IReadOnlyList<DesignField> fields, bool mergeFields);

    void SetCustomDimension01(string dimension);

    /// <summary>The SDK's remote value of <paramref name="key"/> as text, or <paramref name="defaultValue"/>.</summary>
    string GetRemoteConfigValue(string key, string defaultValue);
}
