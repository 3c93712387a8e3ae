namespace Tallyball.Platform.Debugging;

/// <summary>The debug console the game's systems add their one-tap options to.</summary>
public interface IDebugConsole
{
    void AddOption(string name, string category, int sortOrder, Action action);
}
