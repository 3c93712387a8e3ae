namespace Tallyball.Engine.Storage;

/// <summary>The type a stored key holds; the numbers are stored in the file and must not change.</summary>
internal enum PreferenceType
{
    Int = 0,
    Float = 1,
    String = 2,
}
