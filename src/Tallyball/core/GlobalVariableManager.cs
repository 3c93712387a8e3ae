using QF.BaseBehaviour.sing;

namespace QF.Base;

/// <summary>The runner's movement tunables, set in the scene; only the steering sign changes at run time.</summary>
public sealed class GlobalVariableManager : Singleton<GlobalVariableManager>
{
    private int direction = 1;

    public float sensitivityMultiplier;
    public float moveDuration;
    public float feverDuration;
    public float jumpPower;
    public float feverJumpPower;

    /// <summary>+1 regular, -1 inverted; any negative value means inverted, anything else regular.</summary>
    public int controlDirection
    {
        get => direction;
        set => direction = value < 0 ? -1 : 1;
    }
}
