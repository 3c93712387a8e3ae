using Tallyball.Engine;

namespace Idle._Truck;

/// <summary>A cargo box on its way into the truck: what it pays when it lands.</summary>
public sealed class CargoBoxItem : Behaviour
{
    public int moneyCount { get; set; } = 1;
}
