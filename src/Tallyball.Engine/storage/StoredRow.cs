/*
 * Turns a row of the prefs table back into a typed value by checking its type number against the
 * kind of value SQLite really holds, because the value column is declared without a type.
 * SqlitePreferenceStore.LoadAll logs a refused row and leaves its key out of memory.
 */
using Microsoft.Data.Sqlite;

namespace Tallyball.Engine.Storage;

/// <summary>Reads one row of the store's table, rejecting values that do not match their type.</summary>
internal static class StoredRow
{
    /// <summary>Reads columns 1 (type) and 2 (value) of the current row.</summary>
    public static bool TryRead(SqliteDataReader reader, out PreferenceValue value)
    {
        value = default;
        if (reader.GetFieldType(1) != typeof(long)) return false;
        var valueType = reader.IsDBNull(2) ? null : reader.GetFieldType(2);
        switch ((PreferenceType)reader.GetInt64(1))
        {
            case PreferenceType.Int when valueType == typeof(long):
                var n = reader.GetInt64(2);
                // SQLite integers have 64 bits: 2147483648 is refused here, where the cast below
                // could wrap it to -2147483648.
                if (n is < int.MinValue or > int.MaxValue) return false;
                value = PreferenceValue.OfInt((int)n);
                return true;
            case PreferenceType.Float when valueType is null:
                value = PreferenceValue.OfFloat(float.NaN);
                return true;
            // A whole number held as an integer is accepted too, so 3 reads as 3.0.
            case PreferenceType.Float when valueType == typeof(double) || valueType == typeof(long):
                value = PreferenceValue.OfFloat((float)reader.GetDouble(2));
                return true;
            case PreferenceType.String when valueType == typeof(string):
                value = PreferenceValue.OfString(reader.GetString(2));
                return true;
            default:
                return false;
        }
    }
}
