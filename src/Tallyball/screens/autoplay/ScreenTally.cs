namespace Tallyball.Screens.Autoplay;

/// <summary>What the pilot pressed, by button name, and what it bought.</summary>
public sealed class ScreenTally
{
    private readonly Dictionary<string, int> presses = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> Presses => presses;

    public int SkinsBought { get; internal set; }

    public int ChestsOpened { get; internal set; }

    public int BonusLevelsChosen { get; internal set; }

    /// <summary>Failed levels skipped with a ticket.</summary>
    public int FailTicketSkips { get; internal set; }

    public int this[string buttonName] => presses.GetValueOrDefault(buttonName);

    internal void Count(string buttonName) => presses[buttonName] = presses.GetValueOrDefault(buttonName) + 1;

    public override string ToString() => string.Join(", ", presses.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} {p.Value}"));
}
