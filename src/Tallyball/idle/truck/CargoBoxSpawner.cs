using Tallyball.Core;

namespace Idle._Truck;

/// <summary>The pool of cargo boxes.</summary>
public sealed class CargoBoxSpawner : ObjectPool<CargoBoxItem>
{
}
