namespace Corvel.Scripts;

// Enum.ToString is not defined for the shared value 24, and allocates; parameter names come from here.
public static class DataTypeNames
{
    private static readonly string[] Names = Build();

    public static string Of(DataTypes type)
    {
        int i = (int)type;
        return (uint)i < (uint)Names.Length && Names[i] is { } name ? name : i.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string[] Build()
    {
        var names = new string[33];
        foreach (var name in Enum.GetNames<DataTypes>())
        {
            int value = (int)Enum.Parse<DataTypes>(name);
            names[value] ??= name;
        }
        names[(int)DataTypes.BallCount] = nameof(DataTypes.BallCount);
        return names;
    }
}
