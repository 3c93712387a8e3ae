/*
 * Tags one int, float or string with its type, which PreferenceStore checks on reads so a mismatch
 * gives the caller's default.
 */
namespace Tallyball.Engine.Storage;

/// <summary>One stored value with its type.</summary>
internal readonly struct PreferenceValue
{
    private PreferenceValue(PreferenceType type, int intValue, float floatValue, string? stringValue)
    {
        Type = type;
        Int = intValue;
        Float = floatValue;
        String = stringValue;
    }

    /// <summary>
    /// A default struct reads as Int 0, so only the look-up's result tells a missing key from a
    /// stored 0.
    /// </summary>
    public PreferenceType Type { get; }

    public int Int { get; }

    public float Float { get; }

    /// <summary>
    /// Non-null only when Type is String, since SetString refuses null.
    /// </summary>
    public string? String { get; }

    public static PreferenceValue OfInt(int value) => new(PreferenceType.Int, value, 0f, null);

    public static PreferenceValue OfFloat(float value) => new(PreferenceType.Float, 0, value, null);

    public static PreferenceValue OfString(string value) => new(PreferenceType.String, 0, 0f, value);
}
