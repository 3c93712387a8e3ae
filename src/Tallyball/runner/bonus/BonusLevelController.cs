using Tallyball.Engine;
using Tallyball.Runner;

namespace Gameplay.Controllers;

/// <summary>One per bonus level: counts the stars of this run; their coins are paid at once and taken back when the run fails.</summary>
public sealed class BonusLevelController : Behaviour, IBonusLevel
{
    private IRunnerScreens? subscribed;

    public int collectedStarValue { get; private set; }

    protected override void OnEnable() => Subscribe();

    // The screen manager may come to life after the level object.
    protected override void Start() => Subscribe();

    protected override void OnDisable()
    {
        subscribed?.UnsubscribeFailPanel(RemoveAllCollectedStarValue);
        subscribed = null;
    }

    public void IncreaseCollectedStarValue()
    {
        collectedStarValue += 1;
        RunnerServices.Economy.SaveCoinData(1);
    }

    /// <summary>The fail screen is opening (<paramref name="remove"/> true): the run's star coins go back. The scene reloads after a fail, so the count stays.</summary>
    public void RemoveAllCollectedStarValue(bool remove)
    {
        if (remove) RunnerServices.Economy.RemoveCoin(collectedStarValue);
    }

    public int GetCollectedStarValue() => collectedStarValue;

    private void Subscribe()
    {
        if (subscribed is not null) return;
        var screens = RunnerServices.Screens;
        if (screens.SubscribeFailPanel(RemoveAllCollectedStarValue)) subscribed = screens;
    }
}
