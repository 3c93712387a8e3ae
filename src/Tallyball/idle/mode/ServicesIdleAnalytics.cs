using Corvel.Scripts;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Platform;

namespace Tallyball.Idle;

/// <summary>
/// The idle factory's reports through the analytics data container, the analytics facade and the attribution SDK.
/// Values always reach the container (the runner's reports read them too); events wait for nothing and are sent
/// as the facade sends them; a milestone without a token in the table is skipped.
/// </summary>
public sealed class ServicesIdleAnalytics : IIdleAnalytics
{
    private const string Tag = "IdleAnalytics";

    public void ValueChanged(DataTypes kind, string value) => AnalyticsDataContainer.ValueChanged(kind, value);

    public void Event(string eventName, DataTypes[] kinds) =>
        CorvelAnalytics.CreateCustomEvent(eventName, AnalyticsDataContainer.Shared.GetParameters([.. kinds]));

    public void Milestone(string milestoneName)
    {
        if (!EngineObject.IsAlive(AdjustManager.Instance)) return;
        if (!AdjustTokens.Shared.TryGetValue(milestoneName, out var token) || string.IsNullOrEmpty(token)) return;
        try { PlatformServices.Attribution.TrackEvent(token); }
        catch (Exception ex) { PlatformLog.Error(Tag, $"The attribution event {milestoneName} could not be sent: {ex.Message}"); }
    }

    public void DesignEvent(string eventText)
    {
        try { PlatformServices.ProductAnalytics.DesignEvent(eventText); }
        catch (Exception ex) { PlatformLog.Error(Tag, $"The design event {eventText} could not be sent: {ex.Message}"); }
    }
}
