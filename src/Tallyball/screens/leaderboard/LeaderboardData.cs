using QF.Base;
using Tallyball.Engine;

namespace UI.Concretes.Leaderboard.Models.Data;

/// <summary>Where the player's simulated rank and running ball total are kept, and how a win moves them.</summary>
public abstract class LeaderboardData
{
    public string rankName { get; set; } = "PlayerRank";

    public string scoreKey { get; set; } = "PlayerTotalBallCount";

    public int randomMin { get; set; } = 900;

    public int randomMax { get; set; } = 1500;

    public int RankCalculationMultiplier { get; set; } = 1;

    /// <summary>The stored rank; the first read draws the starting rank and stores it.</summary>
    public int Rank
    {
        get
        {
            if (!PlayerProgression.HasValue(rankName)) PlayerProgression.SetIntData(rankName, GameRandom.Range(randomMin, randomMax));
            return PlayerProgression.GetIntData(rankName, 0);
        }
        set => PlayerProgression.SetIntData(rankName, value);
    }

    public int Score
    {
        get => PlayerProgression.GetIntData(scoreKey, 0);
        set => PlayerProgression.SetIntData(scoreKey, value);
    }

    public virtual void Initialize() { }

    public abstract int CalculateTargetRank(int score);

    public abstract int CalculateTargetScore(int score);

    public abstract int CalculateRankDifference(int score);
}
