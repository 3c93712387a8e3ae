using Tallyball.Engine.Logging;

namespace Tallyball.Platform.Debugging;

/// <summary>
/// This program's debug console: the options the systems register, listed by category and sort order, whether the
/// console was started, and whether its window is open. The window itself is drawn by the game's console view.
/// An option added again under the same name and category replaces the earlier one, so a reloaded scene never lists
/// the actions of the objects it destroyed.
/// </summary>
public sealed class DebugConsole : IDebugConsole
{
    public const string DefaultCategory = "Default";
    public const string LogTag = "DebugConsole";

    private static DebugConsole shared = new();
    private readonly List<DebugOption> options = new();
    private readonly List<DebugOption> sorted = new();
    private bool sortedValid = true;

    public static DebugConsole Shared
    {
        get => shared;
        set => shared = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Brings back an empty console that has not started (tests).</summary>
    public static void Reset() => shared = new DebugConsole();

    /// <summary>Grows on every change of the options, so a view rebuilds only when needed.</summary>
    public int Version { get; private set; }

    /// <summary>Every option by category (ordinal), then sort order, then the order added.</summary>
    public IReadOnlyList<DebugOption> Options
    {
        get
        {
            if (sortedValid) return sorted;
            sorted.Clear();
            sorted.AddRange(options);
            var added = new Dictionary<DebugOption, int>(ReferenceEqualityComparer.Instance);
            for (int i = 0; i < options.Count; i++) added[options[i]] = i;
            sorted.Sort((a, b) =>
            {
                int c = string.CompareOrdinal(a.Category, b.Category);
                if (c != 0) return c;
                c = a.SortOrder.CompareTo(b.SortOrder);
                return c != 0 ? c : added[a].CompareTo(added[b]);
            });
            sortedValid = true;
            return sorted;
        }
    }

    /// <summary>True once the console was started; a started console shows its on-screen trigger.</summary>
    public bool IsRunning { get; private set; }

    public bool IsOpen { get; private set; }

    public event Action? Started;

    public event Action<bool>? OpenChanged;

    public void AddOption(string name, string category, int sortOrder, Action action)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(action);
        category = string.IsNullOrEmpty(category) ? DefaultCategory : category;
        var option = new DebugOption(name, category, sortOrder, action);
        int at = options.FindIndex(o => o.Name == name && o.Category == category);
        if (at >= 0) options[at] = option;
        else options.Add(option);
        Changed();
    }

    /// <summary>Removes the option called <paramref name="name"/> (in any category); false when there was none.</summary>
    public bool RemoveOption(string name)
    {
        if (options.RemoveAll(o => o.Name == name) == 0) return false;
        Changed();
        return true;
    }

    public DebugOption? Find(string name) => options.Find(o => o.Name == name);

    /// <summary>Runs the option called <paramref name="name"/>; false when there is none. A failing action is logged, never thrown into the console.</summary>
    public bool Run(string name)
    {
        if (Find(name) is not { } option) return false;
        Run(option);
        return true;
    }

    public void Run(DebugOption option)
    {
        ArgumentNullException.ThrowIfNull(option);
        PlatformLog.Info(LogTag, "Option chosen: " + option.Name);
        try { option.Action(); }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            PlatformLog.Error(LogTag, $"The option \"{option.Name}\" failed: {ex.Message}");
        }
    }

    /// <summary>Starts the console (once); its on-screen trigger appears.</summary>
    public void Init()
    {
        if (IsRunning) return;
        IsRunning = true;
        PlatformLog.Info(LogTag, "Debug console started.");
        Started?.Invoke();
    }

    /// <summary>Opens the window; opening starts the console when it was not running.</summary>
    public void Open()
    {
        Init();
        if (IsOpen) return;
        IsOpen = true;
        OpenChanged?.Invoke(true);
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        OpenChanged?.Invoke(false);
    }

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    private void Changed()
    {
        sortedValid = false;
        Version++;
    }
}
