namespace Tallyball.Runner.Autoplay;

/// <summary>One level the auto-player played: how it ended and how many balls reached the box, against the plan's count.</summary>
public readonly record struct AutoplayRun(string levelName, bool won, int boxCount, int plannedBoxCount);
