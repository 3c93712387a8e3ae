namespace Tallyball.Screens.Win;

/// <summary>
/// One zone of the win screen's ball-bonus dial: the needle angles it spans (degrees, left positive, both ends
/// included; a shared edge belongs to the zone listed first), the extra balls it offers and its label index.
/// </summary>
public readonly record struct WinDialZone(float From, float To, int Value, int Label)
{
    public bool Contains(float angle) => angle >= From && angle <= To;
}
