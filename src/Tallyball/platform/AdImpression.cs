namespace Tallyball.Platform;

/// <summary>A paid ad impression as the mediation SDK reports it; revenue in US dollars.</summary>
public sealed record AdImpression(
    string AdUnitIdentifier,
    string AdFormat,
    string NetworkName,
    string NetworkPlacement,
    string CreativeIdentifier,
    string Placement,
    double Revenue,
    string RevenuePrecision);
