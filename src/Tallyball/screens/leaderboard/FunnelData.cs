using UI.Concretes.Leaderboard.Models.Data;

namespace UI.Concretes.Leaderboard.Models;

/// <summary>
/// Every ball won moves the player one rank up and one ball further in the total. Rank 1 is the top: a player who
/// would pass it stays there.
/// </summary>
public sealed class FunnelData : LeaderboardData
{
    public const int TopRank = 1;

    public override int CalculateTargetRank(int score) => Math.Max(TopRank, Rank - score);

    public override int CalculateTargetScore(int score) => score + Score;

    public override int CalculateRankDifference(int score) => Rank - CalculateTargetRank(score);
}
