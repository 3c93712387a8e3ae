/*
 * Gives the JSON shape that Units.Parse reads; the list, its rows and their suffixes are nullable
 * because the text may leave them out.
 */
using System.Text.Json.Serialization;

namespace Tallyball.Core;

internal sealed class UnitsFile
{
    public List<UnitRow?>? units { get; set; }
}

internal sealed class UnitRow
{
    public int unitId { get; set; }
    public string? part { get; set; }
}

[JsonSerializable(typeof(UnitsFile))]
internal sealed partial class UnitsJsonContext : JsonSerializerContext;
