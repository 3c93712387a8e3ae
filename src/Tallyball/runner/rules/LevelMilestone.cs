namespace Tallyball.Runner;

/// <summary>
/// One attribution milestone: a fixed token, or a name to look a token up under; an analytics event
/// name when the row has one; and whether a diagnostic line follows the send.
/// </summary>
public readonly record struct LevelMilestone(string? Token, string? TokenLookup, string? EventName, bool LogSend);
