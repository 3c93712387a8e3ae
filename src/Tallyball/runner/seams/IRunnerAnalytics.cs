namespace Tallyball.Runner;

/// <summary>What the runner reports to analytics and attribution; the service layer implements it.</summary>
public interface IRunnerAnalytics
{
    void StartLevel(int levelID);

    void CompletedLevel(int levelID, int score);

    void BallCountChanged(int ballCount);

    /// <summary>Sends the attribution event with this token.</summary>
    void TrackAttribution(string token);

    /// <summary>Looks a token up in the attribution token table; empty when it has none.</summary>
    string AttributionToken(string eventName);

    void CustomEvent(string eventName);

    void DesignEvent(string eventText);

    /// <summary>The idle mode's start: value changes for the idle level, then the "levelStart" event.</summary>
    void IdleLevelStart(int idleLevelID);

    /// <summary>The tutorial's "tutorial" event; <paramref name="tutorialID"/> is sent only at completion.</summary>
    void Tutorial(string status, int? tutorialID);
}
