using Idle;
using Tallyball.Idle;

namespace Quillfen.Data;

[Serializable]
public class UpgradeObject
{
    public string? key;
    public int level;
    public int lastCost;

    /// <summary>The key as the objects of this loop know it.</summary>
    public string GetKey() => key + IdleManager.GetLevelLoopAmount();

    /// <summary>Scales the authored cost by the loop's money multiplier.</summary>
    public void SetLastCost()
    {
        int multiplier = IdleManager.MoneyMultiplier;
        if (multiplier > 0) lastCost = IdleRules.Scale(lastCost, multiplier);
    }
}
