using System.Numerics;
using QF.Base;
using QF_UIPack.Scripts.Abstracts;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine;
using Tallyball.Engine.Tweening;
using Tallyball.Engine.UI;
using Tallyball.Runner;
using UI.Concretes.Leaderboard.Models;
using UI.Concretes.Leaderboard.Models.Data;

namespace UI.Concretes.Leaderboard;

/// <summary>
/// The simulated ranking on the win screen: the player's row stays put while rows with random names scroll past
/// it, one rank per ball won, and its total counts up.
/// </summary>
public sealed class LeaderboardPanel : BaseUI
{
    public const int RanksAbove = 3;
    public const int RanksBelow = 4;
    public const float PlayerScale = 1.15f;
    public const float ScaleDuration = 0.5f;
    public const float BaseScoreForSpeed = 50f;
    public const float ArriveTolerance = 0.3f;
    public const int FrameRate = 60;
    public const string PlayerName = "YOU";

    private bool ending;

    // Raised by the win header once its stars are lit.
    public static event Action? OnStartLeaderBoard;

    public static void InvokeStartLeaderBoard() => OnStartLeaderBoard?.Invoke();

    public ScrollArea? scrollView { get; set; }

    public float value { get; private set; }

    public bool startRank { get; private set; }

    public LeaderboardData data { get; set; } = new FunnelData();

    public LeaderboardObject? player { get; set; }

    public List<int> targetCounts { get; } = new();

    /// <summary>The rows that pass the player, top to bottom.</summary>
    public List<LeaderboardObject> objects { get; set; } = new();

    public float tileHeight { get; set; } = 110f;

    /// <summary>Where the first row's top edge starts in the scrolled content; rows follow one tile apart.</summary>
    public float firstRowY { get; set; }

    public RandomNames randomNames { get; } = new();

    public float rankSpeed { get; set; } = 500f;

    public int targetScore { get; private set; }

    public int currentScore { get; private set; }

    public int targetPoint { get; private set; }

    public float targetYPosition { get; private set; }

    public bool IsFinished => ending;

    protected override void Start()
    {
        scrollView ??= GetComponentInChildren<ScrollArea>(includeInactive: true);
        if (scrollView != null)
        {
            // The list is driven from here and its rows are recycled, so the scroll area must not pull it back.
            scrollView.Movement = ScrollMovement.Unrestricted;
            scrollView.Inertia = false;
        }
        Time.TargetFrameRate = FrameRate;
        if (GameManager.Instance is { HideLeaderboard: true })
        {
            var group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
            group.Alpha = 0f;
        }
    }

    protected override void OnEnable() => OnStartLeaderBoard += StartLeaderBoard;

    protected override void OnDisable() => OnStartLeaderBoard -= StartLeaderBoard;

    public void Init(int score)
    {
        // A rank stored below the top by an older version counts as the top.
        int rank = Math.Max(FunnelData.TopRank, data.Rank);
        if (rank != data.Rank) data.Rank = rank;
        if (player != null)
        {
            player.Transform.TweenScale(PlayerScale, ScaleDuration);
            player.SetRankAndName(rank, PlayerName);
        }
        targetScore = data.CalculateTargetScore(score);
        currentScore = data.Score;
        player?.SetScore(currentScore);
        int target = data.CalculateTargetRank(score);
        targetCounts.Clear();
        for (int r = rank + RanksBelow; r >= target - RanksAbove; r--) targetCounts.Add(r);
        for (int i = objects.Count - 1; i >= 0 && targetCounts.Count > 0; i--)
        {
            objects[i].SetRankAndName(targetCounts[0], randomNames.GetRandomName());
            targetCounts.RemoveAt(0);
        }
        targetPoint = targetCounts.Count;
        targetYPosition = tileHeight * targetPoint;
        rankSpeed *= MathF.Max(score, BaseScoreForSpeed) / BaseScoreForSpeed;
        data.Score = targetScore;
        data.Rank = target;
    }

    // The ranks tick past under the finger until the scroll ends, where the end routine stops the haptics.
    public void StartLeaderBoard()
    {
        startRank = true;
        if (QF.haptic.HapticManager.Instance is { IsDestroyed: false } haptics) haptics.PlayContinuousHaptic(QF.haptic.HapticTypes.Light, RankTickSeconds);
    }

    public const float RankTickSeconds = 0.1f;

    public void SetRankAndName(LeaderboardObject row)
    {
        if (targetCounts.Count == 0) return;
        player?.SetRankAndName(targetCounts[0] + RanksAbove, PlayerName);
        SetPlayerScore();
        row.SetRankAndName(targetCounts[0], randomNames.GetRandomName());
        targetCounts.RemoveAt(0);
    }

    /// <summary>One step of the player's total towards its new value; it stops exactly there.</summary>
    public void SetPlayerScore()
    {
        int left = targetScore - currentScore;
        if (left <= 0) return;
        currentScore += Math.Min(data.RankCalculationMultiplier, left);
        player?.SetScore(currentScore);
    }

    protected override void Update()
    {
        if (!startRank || ending || scrollView?.Content is not { } content) return;
        float goal = -targetYPosition;
        float y = content.AnchoredPosition.Y;
        float step = rankSpeed * Time.DeltaTime;
        float next = MathF.Ceiling(MathF.Abs(goal - y) <= step ? goal : y + MathF.Sign(goal - y) * step);
        content.AnchoredPosition = content.AnchoredPosition with { Y = next };
        value = next;
        RecycleRows(next);
        if (MathF.Abs(next - MathF.Ceiling(goal)) <= ArriveTolerance) End();
    }

    // A row that has scrolled half a tile past the last slot goes back above the first as the next one to pass the
    // player; the rows then always run one rank apart, the player's row showing the rank of the row under it.
    private void RecycleRows(float contentY)
    {
        float span = objects.Count * tileHeight;
        float bottom = firstRowY - (objects.Count - 0.5f) * tileHeight;
        foreach (var row in objects)
        {
            if (row.GetComponent<RectTransform>() is not { } rt) continue;
            while (contentY + rt.AnchoredPosition.Y <= bottom && targetCounts.Count > 0)
            {
                rt.AnchoredPosition += new Vector2(0f, span);
                SetRankAndName(row);
            }
        }
    }

    private void End()
    {
        ending = true;
        // At the top fewer rows pass than balls were won; the total still ends on what was stored.
        if (currentScore < targetScore)
        {
            currentScore = targetScore;
            player?.SetScore(currentScore);
        }
        AnimatedBalls.InvokeStopBallAnimation();
        player?.Transform.TweenScale(1f, ScaleDuration);
        RunnerServices.Haptics.StopHaptic();
    }
}
