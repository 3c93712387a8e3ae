/*
 * Titles the screen, pays the score's stars as coins and lights the star row in timed steps.
 * WinPanel calls OpenHeader, which starts OpenStars; that pays first, waits for LightStars, then
 * raises the start events of the leaderboard and the hopping balls. Disabling the header stops the
 * sequence and darkens the stars for the next opening.
 */
using System.Collections;
using Gameplay.Controllers;
using QF.Base;
using QF.coinSystem.Manager;
using Tallyball.Engine;
using Tallyball.Engine.UI;
using Tallyball.Screens.Win;
using UI.Concretes.Leaderboard;

namespace QF_UIPack.Scripts.Concretes;

/// <summary>The level title and the star row; lighting the stars pays them as coins and then starts the leaderboard.</summary>
public sealed class WinPanelHeader : Behaviour
{
    public const float Step = 0.25f;

    private RoutineHandle? starRoutine;

    public SceneObject[] stars { get; set; } = [];

    public AnimatedStars? animatedStars { get; set; }

    public Text? levelText { get; set; }

    /// <summary>Stars paid on this opening.</summary>
    public int earnedStars { get; private set; }

    public bool IsOpening => starRoutine is { IsRunning: true };

    protected override void Awake()
    {
        // Keeps an assigned reference, then looks among the children, then in the whole scene,
        // inactive objects included.
        animatedStars ??= GetComponentInChildren<AnimatedStars>(includeInactive: true) ?? FindObjectOfType<AnimatedStars>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        // The level index counts from zero, so index 4 reads "LEVEL 5".
        if (levelText != null) levelText.Content = "LEVEL " + ((GameManager.Instance?.levelID ?? 0) + 1);
    }

    protected override void OnDisable()
    {
        StopRoutine(starRoutine);
        starRoutine = null;
        foreach (var star in stars) star.SetActive(false);
    }

    public void OpenHeader()
    {
        // The handle stays set after the routine ends, until OnDisable clears it, so a repeated
        // call cannot pay the stars twice in one opening.
        if (starRoutine is not null) return;
        starRoutine = StartRoutine(OpenStars());
    }

    private IEnumerator OpenStars()
    {
        int score = FindObjectOfType<BoxController>()?.encounter ?? 0;
        earnedStars = WinRewards.PaidStars(score);
        if (CoinManager.instance is { } coins)
        {
            // The multiplier bar reads this count to work out its reward.
            coins.CurrentStarCount = earnedStars;
            coins.SaveCoinData(earnedStars);
        }
        yield return new WaitForSeconds(Step);
        // Paid and lit stars use different limits: a score of 25 pays 2 but lights 1.
        yield return LightStars(WinRewards.ShownStars(score));
        LeaderboardPanel.InvokeStartLeaderBoard();
        AnimatedBalls.InvokeStartBallAnimation();
    }

    /// <summary>
    /// No star takes 2 steps (0.5 s); one, two or three take 5 steps (1.25 s), so the leaderboard
    /// starts equally late for each of them.
    /// </summary>
    private IEnumerator LightStars(int shown)
    {
        if (shown < 1)
        {
            yield return new WaitForSeconds(2f * Step);
            yield break;
        }
        Light(0);
        yield return new WaitForSeconds(Step);
        if (shown < 2)
        {
            yield return new WaitForSeconds(4f * Step);
            yield break;
        }
        Light(1);
        yield return new WaitForSeconds(Step);
        if (shown >= 3) Light(2);
        yield return new WaitForSeconds(3f * Step);
    }

    private void Light(int id)
    {
        if (id < stars.Length) stars[id].SetActive(true);
        animatedStars?.StarAnimation(id);
    }
}
