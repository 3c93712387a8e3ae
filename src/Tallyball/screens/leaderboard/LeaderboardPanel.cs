using QF_UIPack.Scripts.Abstracts;

namespace UI.Concretes.Leaderboard;

// Skeleton: the owner of this folder fills it in.
public sealed class LeaderboardPanel : BaseUI
{
    public static event Action? OnStartLeaderBoard;
    public static void InvokeStartLeaderBoard() => OnStartLeaderBoard?.Invoke();
    public void Init(int score) => throw new NotImplementedException();
}
