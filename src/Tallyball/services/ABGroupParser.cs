namespace Corvel.Scripts;

// Remote group texts: a group name, or the number of a defined group. Anything else is not a group.
public static class ABGroupParser
{
    public static bool TryParse(string? text, out ABGroups group)
    {
        group = ABGroups.Funnel_Def;
        var t = text?.Trim();
        if (string.IsNullOrEmpty(t)) return false;
        if (int.TryParse(t, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var number))
        {
            group = (ABGroups)number;
            return Enum.IsDefined(group);
        }
        // Enum.TryParse would also take "Funnel_A,LB_A" as a flag combination.
        return Array.IndexOf(Enum.GetNames<ABGroups>(), t) >= 0 && Enum.TryParse(t, out group);
    }
}
