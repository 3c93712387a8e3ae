using System.Globalization;

namespace Tallyball.DevTools;

/// <summary>What the level chooser accepts: a whole number of 0 or more, nothing else.</summary>
public static class LevelIdInput
{
    public const string NotANumber = "Type a whole number: the level id to play.";
    public const string Negative = "Level ids start at 0.";

    /// <summary>The level id typed in <paramref name="text"/>, or false with the message to show.</summary>
    public static bool TryRead(string? text, out int levelId, out string message)
    {
        message = "";
        if (!int.TryParse((text ?? "").Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out levelId))
        {
            message = NotANumber;
            return false;
        }
        if (levelId >= 0) return true;
        message = Negative;
        return false;
    }
}
