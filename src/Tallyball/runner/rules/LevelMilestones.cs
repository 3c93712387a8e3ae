/*
 * Maps level ids to the milestones reported when a level starts or is completed, and sends them. A
 * caller looks a row up with AtStart or AtCompletion and hands the result to Send, which accepts
 * null, so levels without a row need no check.
 */
namespace Tallyball.Runner;

/// <summary>The attribution and analytics milestones of level starts and completions, by zero-based level id.</summary>
public static class LevelMilestones
{
    /// <summary>
    /// Keys are zero-based while event names count from one, so id 10 reports "event_level11start".
    /// No start is reported past id 50.
    /// </summary>
    private static readonly Dictionary<int, LevelMilestone> Starts = new()
    {
        [0] = new("t7q2sa", null, "event_leveltutorialstart", false),
        [1] = new("t7q2sb", null, "event_level2start", false),
        [2] = new("t7q2sc", null, "event_level3start", false),
        [3] = new("t7q2sd", null, "event_level4start", false),
        [4] = new("t7q2se", null, "event_level5start", false),
        [5] = new("t7q2sf", null, "event_level6start", false),
        [10] = new("t7q2sg", null, "event_level11start", false),
        [20] = new("t7q2sh", null, "event_level21start", false),
        [30] = new("t7q2si", null, "event_level31start", false),
        [40] = new("t7q2sj", null, "event_level41start", false),
        [50] = new("t7q2sk", null, "event_level51start", false),
    };

    /// <summary>
    /// Reaches further than the starts: the rows from 60 to 130 carry no analytics event but write
    /// a log line, and 25, 150 and 250 have no fixed token, only a name to look one up under.
    /// </summary>
    private static readonly Dictionary<int, LevelMilestone> Completions = new()
    {
        [0] = new("t7q2ca", null, "event_leveltutorialcompleted", false),
        [1] = new("t7q2cb", null, "event_level2completed", false),
        [2] = new("t7q2cc", null, "event_level3completed", false),
        [3] = new("t7q2cd", null, "event_level4completed", false),
        [4] = new("t7q2ce", null, "event_level5completed", false),
        [5] = new("t7q2cf", null, "event_level6completed", false),
        [10] = new("t7q2cg", null, "event_level11completed", false),
        [20] = new("t7q2ch", null, "event_level21completed", false),
        [30] = new("t7q2ci", null, "event_level31completed", false),
        [40] = new("t7q2cj", null, "event_level41completed", false),
        [50] = new("t7q2ck", null, "event_level51completed", false),
        [60] = new("t7q2cl", null, null, true),
        [70] = new("t7q2cm", null, null, true),
        [80] = new("t7q2cn", null, null, true),
        [90] = new("t7q2co", null, null, true),
        [100] = new("t7q2cp", null, null, true),
        [110] = new("t7q2cq", null, null, true),
        [120] = new("t7q2cr", null, null, true),
        [130] = new("t7q2cs", null, null, true),
        [25] = new(null, "Level25Completed", null, false),
        [150] = new(null, "Level150Completed", null, false),
        [250] = new(null, "Level250Completed", null, false),
    };

    /// <summary>
    /// Returns null for an unlisted id, not an empty row, because Send would take an empty row for
    /// a real milestone.
    /// </summary>
    public static LevelMilestone? AtStart(int levelID) => Starts.TryGetValue(levelID, out var m) ? m : null;

    public static LevelMilestone? AtCompletion(int levelID) => Completions.TryGetValue(levelID, out var m) ? m : null;

    /// <summary>Sends a milestone: the attribution event (a looked-up token only when it is not empty), then the analytics event.</summary>
    public static void Send(LevelMilestone? milestone, int levelID, IRunnerAnalytics analytics)
    {
        if (milestone is not { } m) return;
        // A fixed token wins; the analytics service is asked only when the row has none, as for id
        // 25 with "Level25Completed".
        string token = m.Token ?? analytics.AttributionToken(m.TokenLookup ?? "");
        // Ends the whole send, so without a token neither the log line nor the analytics event
        // follows.
        if (string.IsNullOrEmpty(token)) return;
        analytics.TrackAttribution(token);
        if (m.LogSend) Tallyball.Engine.Logging.PlatformLog.Info("GameManager", $"{levelID} adjust event send");
        if (m.EventName is { } name) analytics.CustomEvent(name);
    }
}
