using Tallyball.Core;

namespace Idle._Truck;

/// <summary>The pool of money items.</summary>
public sealed class MoneySpawner : ObjectPool<MoneyItem>
{
}
