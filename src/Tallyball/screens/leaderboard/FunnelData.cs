using UI.Concretes.Leaderboard.Models.Data;

namespace UI.Concretes.Leaderboard.Models;

/// <summary>Every ball won moves the player one rank up and one ball further in the total.</summary>
public sealed class FunnelData : LeaderboardData
{
    public override int CalculateTargetRank(int score) => Rank - score;

    public override int CalculateTargetScore(int score) => score + Score;

    public override int CalculateRankDifference(int score) => Rank - CalculateTargetRank(score);
}
