/*
 * Sends haptic effects to the plugin, or to deviceVibration for TriggerDefault. The Trigger
 * methods fire once if isEnabled is set; PlayContinuousHaptic runs one coroutine at a time that
 * repeats an effect until StopHaptic. The handle in continuousRoutine tells whether a loop is
 * running, and the stopHaptic flag makes the loop end by itself at its next turn.
 */
using System.Collections;
using QF.BaseBehaviour.sing;
using Tallyball.Engine;
using Tallyball.Platform.Haptics;

namespace QF.haptic;

public class HapticManager : Singleton<HapticManager>
{
    private RoutineHandle? continuousRoutine;

    public static HapticManager? instance => Instance;

    public IHapticPlugin plugin { get; set; } = new DesktopHaptics();

    public IDeviceVibration deviceVibration { get; set; } = new DesktopVibration();

    public bool isEnabled = true;

    public bool stopHaptic;

    public bool IsPlayingContinuous => continuousRoutine is { IsRunning: true };

    protected override void Awake()
    {
        base.Awake();
        plugin.Enabled = isEnabled;
    }

    protected override void OnDisable()
    {
        // Forgetting the handle makes IsPlayingContinuous false, so a new loop can start once the
        // object is enabled again.
        continuousRoutine = null;
    }

    public virtual void TriggerDefault()
    {
        if (isEnabled) deviceVibration.Vibrate();
    }

    public virtual void TriggerVibrate()
    {
        if (isEnabled) plugin.Vibrate();
    }

    public virtual void TriggerSelection()
    {
        if (isEnabled) plugin.Selection();
    }

    public virtual void TriggerSuccess()
    {
        if (isEnabled) plugin.Success();
    }

    public virtual void TriggerWarning()
    {
        if (isEnabled) plugin.Warning();
    }

    public virtual void TriggerFailure()
    {
        if (isEnabled) plugin.Failure();
    }

    public virtual void TriggerLightImpact()
    {
        if (isEnabled) plugin.LightImpact();
    }

    public virtual void TriggerMediumImpact()
    {
        if (isEnabled) plugin.MediumImpact();
    }

    public virtual void TriggerHeavyImpact()
    {
        if (isEnabled) plugin.HeavyImpact();
    }

    public virtual void PlayContinuousHaptic(HapticTypes type, float time)
    {
        // A request during a running loop is ignored, not queued, even when its type differs.
        if (!isEnabled || IsPlayingContinuous || !IsActiveAndEnabled) return;
        // Must be cleared before the start: StopHaptic leaves it true, and the loop would then end
        // without playing.
        stopHaptic = false;
        continuousRoutine = StartRoutine(Continuous(type, time));
    }

    public virtual void StopHaptic()
    {
        StopRoutine(continuousRoutine);
        continuousRoutine = null;
        stopHaptic = true;
    }

    private IEnumerator Continuous(HapticTypes type, float time)
    {
        // With time 0.5 the effect plays at about 0, 0.5 and 1 second and so on; zero or less
        // yields null, which repeats it each frame.
        var wait = time > 0f ? new WaitForSeconds(time) : null;
        while (!stopHaptic && IsAlive(this))
        {
            Play(type);
            yield return wait;
        }
        continuousRoutine = null;
    }

    /// <summary>
    /// Default uses the plugin's tap here, while TriggerDefault uses deviceVibration.
    /// </summary>
    private void Play(HapticTypes type)
    {
        switch (type)
        {
            case HapticTypes.Default: plugin.DefaultTap(); break;
            case HapticTypes.Warning: plugin.Warning(); break;
            case HapticTypes.Failure: plugin.Failure(); break;
            case HapticTypes.Light: plugin.LightImpact(); break;
            case HapticTypes.Medium: plugin.MediumImpact(); break;
            case HapticTypes.Heavy: plugin.HeavyImpact(); break;
            case HapticTypes.Vibrate: plugin.Vibrate(); break;
            case HapticTypes.Selection: plugin.Selection(); break;
            case HapticTypes.Success: break;
        }
    }
}
