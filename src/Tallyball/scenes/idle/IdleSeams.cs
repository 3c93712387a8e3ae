using Idle;
using Tallyball.Idle;
using Tallyball.Runner;

namespace Tallyball.Scenes.Idle;

/// <summary>
/// Every seam of the idle factory, installed by the composition root: the runner's hand-over into the factory and
/// the factory's own reports. A seam a test has chosen is left as it is. The hand-over finds the factory of the scene
/// when it is called, so it can go in before the factory is built.
/// </summary>
public static class IdleSeams
{
    /// <summary>
    /// The idle balance: the stored record (written on every change, so never behind), else the factory's initial
    /// record, else 0.
    /// </summary>
    public static int StoredIdleMoney()
    {
        var text = Tallyball.Engine.Storage.Preferences.GetString(IdleFactoryBuilder.IdleStateKey, "");
        if (text.Length > 0 && Quillfen.Data.SaveHelper.TryDeserialize<Quillfen.Data.IdleState>(text, out var state, out _)) return state.money;
        return Quillfen.Data.IdleStateSaver.Instance?.GetCurrentMoney() ?? 0;
    }

    public static void Install()
    {
        RunnerServices.Install(idle: () => new IdleRunnerBridge());
        IdleServices.Install(analytics: () => new ServicesIdleAnalytics());
        // The runner's level reports carry the idle balance; the record is read from the store if the factory has not loaded it yet.
        Corvel.Scripts.AnalyticsManager.IdleMoney ??= StoredIdleMoney;
    }
}
