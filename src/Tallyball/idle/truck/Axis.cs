/*
 * Numbers three axes from zero, so an unset value reads as X.
 */
namespace Idle._Truck;

public enum Axis
{
    X = 0,
    Y = 1,
    Z = 2,
}
