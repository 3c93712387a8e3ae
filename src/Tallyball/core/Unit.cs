/*
 * Pairs a unit number with its suffix, such as 1 with "K", and compares by value.
 */
namespace Tallyball.Core;

public sealed record Unit(int unitId, string part);
