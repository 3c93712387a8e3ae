/*
 * Names the idle rewards with fixed numbers; EventManager passes them to listeners.
 */
namespace Tallyball.Core;

public enum IdleRewardedType
{
    Ginger = 0,
    PileOfMoney = 1,
    SkinUpgrade = 2,
}
