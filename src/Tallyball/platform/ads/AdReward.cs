/*
 * Pairs a reward's label with its amount as one value.
 */
namespace Tallyball.Platform.Ads;

public sealed record AdReward(string Label, int Amount);
