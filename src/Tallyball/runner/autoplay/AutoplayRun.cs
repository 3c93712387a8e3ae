namespace Tallyball.Runner.Autoplay;

/// <summary>
/// One level the auto-player played: how it ended and how many balls reached the box, against the count its plan gives
/// with the values the level drew.
/// </summary>
public readonly record struct AutoplayRun(string levelName, bool won, int boxCount, int plannedBoxCount);
