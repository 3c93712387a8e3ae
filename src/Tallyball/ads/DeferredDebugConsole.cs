namespace Tallyball.Ads;

/// <summary>Keeps the options added before a debug console exists, in order, for the console to take over.</summary>
public sealed class DeferredDebugConsole : IAdDebugConsole
{
    private readonly List<DebugOption> options = new();

    public static DeferredDebugConsole Shared { get; } = new();

    public IReadOnlyList<DebugOption> Options => options;

    public void AddOption(string name, string category, int sortOrder, Action action)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(action);
        options.Add(new DebugOption(name, category ?? "", sortOrder, action));
    }

    public void Clear() => options.Clear();
}
