/*
 * Turns an operation into label text and a colour choice, without touching the platform;
 * PlatformController maps the choice to its own colours.
 */
using Tallyball.Runner.Levels;

namespace Tallyball.Runner;

/// <summary>The label a platform shows for its operation, and which of its colours the label takes.</summary>
public static class PlatformLabel
{
    /// <summary>
    /// The sign comes from the type, so value is expected to be positive: a subtraction of 3 gives
    /// "-3".
    /// </summary>
    public static string Text(MultiplierTypes type, int value) => type switch
    {
        MultiplierTypes.Addition => "+" + value,
        MultiplierTypes.Multiplication => "x" + value,
        MultiplierTypes.Subtraction => "-" + value,
        MultiplierTypes.Dividing => "/" + value,
        MultiplierTypes.Random => "?",
        _ => "",
    };

    /// <summary>
    /// A cup's subtraction keeps the text's colour, since its label serves as a countdown.
    /// </summary>
    public static LabelColor Color(MultiplierTypes type, bool isCup) => type switch
    {
        MultiplierTypes.Addition or MultiplierTypes.Multiplication => LabelColor.Positive,
        MultiplierTypes.Subtraction => isCup ? LabelColor.Keep : LabelColor.Negative,
        MultiplierTypes.Dividing => LabelColor.Negative,
        MultiplierTypes.Random => LabelColor.Random,
        _ => LabelColor.Keep,
    };
}
