/*
 * Bounds-checks key codes for arrays sized by the largest code.
 */
namespace Tallyball.Engine.Input;

/// <summary>Turns key codes into array indices.</summary>
internal static class KeyCodes
{
    public static readonly int Count = Enum.GetValues<KeyCode>().Max(k => (int)k) + 1;

    /// <summary>
    /// Cast to uint, a negative code becomes huge and throws too.
    /// </summary>
    public static int Index(KeyCode key) =>
        (uint)key < (uint)Count ? (int)key : throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key code.");
}
