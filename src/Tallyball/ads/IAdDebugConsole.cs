namespace Tallyball.Ads;

/// <summary>The debug console the ad package adds its one-tap options to.</summary>
public interface IAdDebugConsole
{
    void AddOption(string name, string category, int sortOrder, Action action);
}
