/*
 * Holds what one leaderboard row shows and writes it to the row's texts. LeaderboardPanel gives
 * passing rows a new rank and name each time they are reused, and updates the player's own row
 * with SetScore as well. The values are stored even when a text is not assigned.
 */
using System.Collections;
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.UI;

namespace UI.Concretes.Leaderboard;

/// <summary>One row of the leaderboard: rank, name and ball total.</summary>
public sealed class LeaderboardObject : Behaviour
{
    public const float ArriveDistance = 0.1f;

    private RoutineHandle? move;

    public Text? rank { get; set; }

    public Text? name { get; set; }

    public Text? totalCountText { get; set; }

    public int currentRank { get; private set; }

    public int totalCount { get; private set; }

    public string currentName { get; private set; } = "";

    public void SetRankAndName(int rank, string name)
    {
        currentRank = rank;
        currentName = name;
        if (this.rank != null) this.rank.Content = "# " + rank;
        if (this.name != null) this.name.Content = name;
        // Above the top there is nobody: such a row is kept for the scroll but not shown.
        if (GetComponent<CanvasGroup>() is { } group) group.Alpha = rank >= 1 ? 1f : 0f;
    }

    public void SetScore(int count)
    {
        totalCount = count;
        if (totalCountText != null) totalCountText.Content = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void MoveToTargetPosition(float x, float y, float speed)
    {
        // An earlier move is stopped first, or two routines would pull the row towards different
        // targets.
        StopRoutine(move);
        move = StartRoutine(MoveTo(new Vector2(x, y), speed));
    }

    private IEnumerator MoveTo(Vector2 target, float speed)
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null) yield break;
        while (Vector2.Distance(rt.AnchoredPosition, target) > ArriveDistance)
        {
            yield return WaitForEndOfFrame.Instance;
            var offset = target - rt.AnchoredPosition;
            float step = speed * Time.DeltaTime;
            // A step that would reach or pass the target lands on it exactly, so the row can't
            // overshoot and swing back. With a speed of 300 and a frame of 0.02 s the step is 6:
            // from 10 away the row moves to 4 away, then straight onto the target.
            rt.AnchoredPosition = offset.Length() <= step ? target : rt.AnchoredPosition + Vector2.Normalize(offset) * step;
        }
    }
}
