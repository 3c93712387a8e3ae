using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.Storage;

namespace UI.Concretes.Tickets;

/// <summary>Earns one ticket for every fifth runner level completed, once per level.</summary>
public sealed class TicketSource : Behaviour
{
    public const int LevelsPerTicket = 5;

    // The highest level index a ticket was paid for, so a level reached twice never pays twice.
    public const string RewardedLevelKey = "TicketRewardedLevel";

    // The ticket pop-up in the head-up display listens.
    public static event Action<int>? OnTicketEarned;

    public static bool Earns(int newLevelId, int lastRewardedLevel)
        => newLevelId > lastRewardedLevel && newLevelId > 0 && newLevelId % LevelsPerTicket == 0;

    protected override void OnEnable() => GameManager.LevelWon += OnLevelWon;

    protected override void OnDisable() => GameManager.LevelWon -= OnLevelWon;

    private static void OnLevelWon(int newLevelId)
    {
        if (!Earns(newLevelId, Preferences.GetInt(RewardedLevelKey, 0))) return;
        Preferences.SetInt(RewardedLevelKey, newLevelId);
        TicketController.Apply(1);
        OnTicketEarned?.Invoke(1);
    }
}
