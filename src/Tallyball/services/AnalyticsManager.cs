/*
 * Reports the start, failure and completion of levels. Each goes to product analytics as a
 * progression event and then out as a custom event whose parameters come from the shared data
 * container. StartLevel stores the level values there; FailLevel and CompletedLevel only read
 * them, so their custom events carry what was last stored.
 */
using System.Globalization;
using Tallyball.Engine;
using Tallyball.Platform;

namespace Corvel.Scripts;

public sealed class AnalyticsManager : Behaviour
{
    /// <summary>
    /// Common to the three level events; GetParameters adds its standard types after these.
    /// </summary>
    private static readonly DataTypes[] LevelKinds =
    [
        DataTypes.LevelType, DataTypes.LevelID, DataTypes.SoftCurrency, DataTypes.Tickets,
        DataTypes.Stars, DataTypes.FunnelLevel, DataTypes.IdleLevel,
    ];

    public static AnalyticsManager? Instance { get; private set; }

    // The idle money balance; the idle state record answers it once it exists.
    public static Func<int>? IdleMoney { get; set; }

    protected override void Awake()
    {
        if (!Instance) Instance = this;
        AnalyticsDataContainer.Shared.Init();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void StartLevel(int level)
    {
        var text = level.ToString(CultureInfo.InvariantCulture);
        PlatformServices.ProductAnalytics.ProgressionEvent(ProgressionStatus.Start, text);
        // The values must be stored before Send, which reads them back from the container. With no
        // IdleMoney source set, the balance is reported as 0.
        AnalyticsDataContainer.ValueChanged(DataTypes.SoftCurrency, (IdleMoney?.Invoke() ?? 0).ToString(CultureInfo.InvariantCulture));
        AnalyticsDataContainer.ValueChanged(DataTypes.LevelType, "FunnelLevel");
        AnalyticsDataContainer.ValueChanged(DataTypes.LevelID, text);
        AnalyticsDataContainer.ValueChanged(DataTypes.FunnelLevel, text);
        Send("levelStart", LevelKinds);
    }

    public void FailLevel(int level)
    {
        PlatformServices.ProductAnalytics.ProgressionEvent(ProgressionStatus.Fail, level.ToString(CultureInfo.InvariantCulture));
        Send("levelFail", LevelKinds);
    }

    public void CompletedLevel(int level, int score)
    {
        PlatformServices.ProductAnalytics.ProgressionEvent(ProgressionStatus.Complete, level.ToString(CultureInfo.InvariantCulture));
        Send("levelCompleted", [.. LevelKinds, DataTypes.BallCount]);
    }

    /// <summary>
    /// The spread builds a new list for each call, which matters because GetParameters appends to
    /// the list it is given.
    /// </summary>
    private static void Send(string name, DataTypes[] kinds) =>
        CorvelAnalytics.CreateCustomEvent(name, AnalyticsDataContainer.Shared.GetParameters([.. kinds]));
}
