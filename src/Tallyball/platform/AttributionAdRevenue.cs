namespace Tallyball.Platform;

/// <summary>An ad revenue record for the attribution SDK.</summary>
public sealed record AttributionAdRevenue(string Source, double Revenue, string Currency, string NetworkName, string AdUnit, string Placement);
