namespace Tallyball.Platform;

/// <summary>Where the attribution SDK says the install came from.</summary>
public sealed record AttributionRecord
{
    public string? trackerToken { get; init; }
    public string? trackerName { get; init; }
    public string? network { get; init; }
    public string? campaign { get; init; }
    public string? adgroup { get; init; }
    public string? creative { get; init; }
    public string? clickLabel { get; init; }
    public string? adid { get; init; }
}
