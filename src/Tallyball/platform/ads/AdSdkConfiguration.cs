namespace Tallyball.Platform.Ads;

/// <summary>What the mediation SDK reports once it is initialised.</summary>
public sealed record AdSdkConfiguration(string CountryCode);
