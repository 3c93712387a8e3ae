using System.Globalization;

namespace Tallyball.Platform;

/// <summary>One remote value as text; <see cref="DoubleValue"/> is 0 when the text is not a number.</summary>
public readonly record struct RemoteConfigValue(string StringValue, bool Exists)
{
    public double DoubleValue =>
        double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) ? d : 0;
}
