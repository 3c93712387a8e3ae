using System.Globalization;
using Corvel.Scripts;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Platform;
using Tallyball.Runner;

namespace Tallyball.Scenes;

/// <summary>
/// The runner's reports, made through the analytics manager, the analytics data container and the attribution SDK.
/// While the analytics manager (or, for attribution, the attribution manager) is not running, the local stand-in
/// takes the report.
/// </summary>
public sealed class ServicesRunnerAnalytics : IRunnerAnalytics
{
    public const string IdleLevelType = "IdlelLevel";
    public const string FunnelTutorialType = "funnelTutorial";
    public const string LevelStartEvent = "levelStart";
    public const string TutorialEvent = "tutorial";
    private const string Tag = "RunnerAnalytics";

    /// <summary>
    /// The kinds gathered for an idle level start. IdleLevelStart writes only LevelType, LevelID
    /// and IdleLevel; the others are read as the container holds them at that moment.
    /// </summary>
    private static readonly DataTypes[] IdleStartKinds =
    [
        DataTypes.LevelType, DataTypes.LevelID, DataTypes.SoftCurrency, DataTypes.Tickets, DataTypes.Stars,
        DataTypes.FunnelLevel, DataTypes.IdleLevel, DataTypes.BallCount,
    ];

    private static readonly DataTypes[] TutorialStartKinds = [DataTypes.TutorialType, DataTypes.TutorialStatus, DataTypes.PlayTime];

    private static readonly DataTypes[] TutorialEndKinds =
        [DataTypes.TutorialType, DataTypes.TutorialStatus, DataTypes.TutorialID, DataTypes.PlayTime];

    private readonly LocalRunnerAnalytics local = new();
    private readonly MissingServiceNote noAnalytics = new(Tag, "analytics manager");
    private readonly MissingServiceNote noAttribution = new(Tag, "attribution manager");

    public void StartLevel(int levelID)
    {
        if (Manager is { } manager) manager.StartLevel(levelID);
        else local.StartLevel(levelID);
    }

    public void CompletedLevel(int levelID, int score)
    {
        if (Manager is { } manager) manager.CompletedLevel(levelID, score);
        else local.CompletedLevel(levelID, score);
    }

    public void BallCountChanged(int ballCount)
    {
        // Sends no event: the count is only stored, for later events that list BallCount.
        if (Manager is null) local.BallCountChanged(ballCount);
        else AnalyticsDataContainer.ValueChanged(DataTypes.BallCount, Digits(ballCount));
    }

    public void TrackAttribution(string token)
    {
        if (!HasAttribution)
        {
            local.TrackAttribution(token);
            return;
        }
        // A failed send is logged and dropped, so an exception from the attribution service does
        // not reach the runner.
        try { PlatformServices.Attribution.TrackEvent(token); }
        catch (Exception ex) { PlatformLog.Error(Tag, $"The attribution event {token} could not be sent: {ex.Message}"); }
    }

    public string AttributionToken(string eventName)
    {
        if (!HasAttribution) return local.AttributionToken(eventName);
        // An event name without a token gives an empty string, not an exception or null.
        return AdjustTokens.Shared.TryGetValue(eventName, out var token) ? token : "";
    }

    public void CustomEvent(string eventName)
    {
        if (Manager is null) local.CustomEvent(eventName);
        else CorvelAnalytics.CreateCustomEvent(eventName);
    }

    public void DesignEvent(string eventText)
    {
        if (Manager is null)
        {
            local.DesignEvent(eventText);
            return;
        }
        // As with attribution, a failure here costs only the report.
        try { PlatformServices.ProductAnalytics.DesignEvent(eventText); }
        catch (Exception ex) { PlatformLog.Error(Tag, $"The design event {eventText} could not be sent: {ex.Message}"); }
    }

    public void IdleLevelStart(int idleLevelID)
    {
        if (Manager is null)
        {
            local.IdleLevelStart(idleLevelID);
            return;
        }
        var id = Digits(idleLevelID);
        // The values must be stored before Send, which reads them back. For idle level 7, both
        // LevelID and IdleLevel become "7".
        AnalyticsDataContainer.ValueChanged(DataTypes.LevelType, IdleLevelType);
        AnalyticsDataContainer.ValueChanged(DataTypes.LevelID, id);
        AnalyticsDataContainer.ValueChanged(DataTypes.IdleLevel, id);
        Send(LevelStartEvent, IdleStartKinds);
    }

    public void Tutorial(string status, int? tutorialID)
    {
        if (Manager is null)
        {
            local.Tutorial(status, tutorialID);
            return;
        }
        // Whether an ID was passed selects the kind of report. Without one, the tutorial type is
        // set and the start list is used; with one, the type stays as last stored and the end
        // list, which adds TutorialID, is used.
        bool completed = tutorialID.HasValue;
        if (!completed) AnalyticsDataContainer.ValueChanged(DataTypes.TutorialType, FunnelTutorialType);
        AnalyticsDataContainer.ValueChanged(DataTypes.TutorialStatus, status);
        Send(TutorialEvent, completed ? TutorialEndKinds : TutorialStartKinds);
    }

    private AnalyticsManager? Manager
    {
        get
        {
            var manager = AnalyticsManager.Instance;
            if (EngineObject.IsAlive(manager)) return manager;
            noAnalytics.Say();
            return null;
        }
    }

    private bool HasAttribution
    {
        get
        {
            if (EngineObject.IsAlive(AdjustManager.Instance)) return true;
            noAttribution.Say();
            return false;
        }
    }

    /// <summary>
    /// Values are collected at the moment of the call, so changes made to the container afterwards
    /// need another event.
    /// </summary>
    private static void Send(string name, DataTypes[] kinds) =>
        CorvelAnalytics.CreateCustomEvent(name, AnalyticsDataContainer.Shared.GetParameters([.. kinds]));

    /// <summary>
    /// The invariant culture keeps reported numbers the same whatever the device's regional
    /// settings.
    /// </summary>
    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
