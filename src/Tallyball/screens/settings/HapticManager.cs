using QF.BaseBehaviour.sing;

namespace QF.haptic;

// Skeleton: the owner of this folder fills it in.
public class HapticManager : Singleton<HapticManager>
{
    public static HapticManager? instance => Instance;
    public bool isEnabled = true;
    public virtual void TriggerMediumImpact() => throw new NotImplementedException();
    public virtual void TriggerFailure() => throw new NotImplementedException();
    public virtual void TriggerSuccess() => throw new NotImplementedException();
    public virtual void TriggerLightImpact() => throw new NotImplementedException();
    public virtual void StopHaptic() => throw new NotImplementedException();
}
