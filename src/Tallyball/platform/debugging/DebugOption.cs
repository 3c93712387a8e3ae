namespace Tallyball.Platform.Debugging;

/// <summary>A one-tap entry of the debug console.</summary>
public sealed record DebugOption(string Name, string Category, int SortOrder, Action Action);
