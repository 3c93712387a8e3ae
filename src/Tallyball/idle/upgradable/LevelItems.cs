using System.Numerics;
using Idle;
using Tallyball.Engine;
using Tallyball.Idle;

namespace Gameplay.Idle.Base;

/// <summary>One step of an upgradable object: the scene object it reveals and its base price.</summary>
[Serializable]
public sealed class LevelItems
{
    public SceneObject? item { get; set; }

    public int price { get; set; }

    public Vector3 spawnPos { get; set; }

    public int MultipliedPrice { get; private set; }

    /// <summary>The price scaled by the money multiplier; kept in <see cref="MultipliedPrice"/>.</summary>
    public int GetPrice()
    {
        MultipliedPrice = IdleRules.Scale(price, IdleManager.MoneyMultiplier);
        return MultipliedPrice;
    }
}
