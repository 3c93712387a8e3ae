/*
 * Supplies the suffixes for money amounts, from a JSON resource or a built-in list. Load reads the
 * text and hands it to Parse. A failed read is caught in Load and bad JSON in Parse; both log a
 * warning and return Default.
 */
using System.Text.Json;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Resources;

namespace Tallyball.Core;

public sealed class Units
{
    /// <summary>
    /// Must stay above Default: static initializers run in textual order, so Default would
    /// otherwise wrap null.
    /// </summary>
    private static readonly Unit[] Fallback = [new(0, ""), new(1, "K"), new(2, "M"), new(3, "B"), new(4, "T")];

    public Units(IReadOnlyList<Unit> units) => this.units = units;

    public IReadOnlyList<Unit> units { get; }

    public const string ResourcePath = "MoneyUnits";

    public static Units Default { get; } = new(Fallback);

    public static Units Load()
    {
        try
        {
            return Parse(Resources.LoadText(ResourcePath), ResourcePath);
        }
        catch (Exception ex) when (ex is ResourceNotFoundException or IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning("CalcUtils", $"{ex.Message} Using the built-in suffixes.");
            return Default;
        }
    }

    // A damaged asset must not break the money display: it is logged and the built-in suffixes are used.
    public static Units Parse(string json, string source)
    {
        try
        {
            var root = JsonSerializer.Deserialize(json, UnitsJsonContext.Default.UnitsFile);
            // Treats a JSON null, a missing list and an empty list alike, so a parsed result holds
            // at least one unit.
            if (root?.units is not { Count: > 0 } list)
            {
                PlatformLog.Warning("CalcUtils", $"{source} lists no units; using the built-in suffixes.");
                return Default;
            }
            var parsed = new Unit[list.Count];
            // A null row at index 2 becomes Unit(2, ""), but a row that only omits unitId gets 0,
            // the int default.
            for (int i = 0; i < list.Count; i++)
                parsed[i] = new Unit(list[i]?.unitId ?? i, list[i]?.part ?? "");
            return new Units(parsed);
        }
        catch (JsonException ex)
        {
            PlatformLog.Warning("CalcUtils", $"{source} is not valid ({ex.Message}); using the built-in suffixes.");
            return Default;
        }
    }
}
