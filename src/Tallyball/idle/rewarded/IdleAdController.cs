/*
 * Runs a self-renewing cooldown: a delayed call opens the gate and requests the advert, and the
 * completion callback closes the gate and starts the next delay. The ShowIdleInterstitial event
 * enters through the same method, but gets nowhere while the gate is closed. Enabling starts the
 * cycle and disabling cancels the pending delay.
 */
using BriskAdPackage;
using QF.Base;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Logging;

namespace Idle.RewardedSystem;

/// <summary>While the factory is open, asks for the "Idle_Int" interstitial every "IDLEADINTERVAL" seconds of game time.</summary>
public sealed class IdleAdController : Behaviour
{
    public const string IntervalKey = "IDLEADINTERVAL";
    public const int DefaultInterval = 60;
    public const string LogTag = "IDLEAD";

    public static IdleAdController? instance { get; private set; }

    /// <summary>
    /// The 45 holds only until OnEnable replaces it with the remote value, or with DefaultInterval
    /// as its fallback.
    /// </summary>
    public int idleInterstitalCooldown { get; private set; } = 45;

    public bool interstitialAvailable { get; private set; }

    protected override void Awake()
    {
        if (!IsAlive(instance)) instance = this;
    }

    protected override void OnDestroy()
    {
        // A duplicate that never became the instance must not clear the reference to the one that
        // did.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void OnEnable()
    {
        EventManager.ShowIdleInterstitial += ShowInterstitial;
        idleInterstitalCooldown = RemoteController.GetIntValue(IntervalKey, DefaultInterval);
        Invoke(nameof(SetInterstitialCooldownStatus), idleInterstitalCooldown);
        PlatformLog.Info(LogTag, "IdleAdController Initialized");
    }

    protected override void OnDisable()
    {
        EventManager.ShowIdleInterstitial -= ShowInterstitial;
        CancelInvoke(nameof(SetInterstitialCooldownStatus));
    }

    public void SetInterstitialCooldownStatus()
    {
        interstitialAvailable = true;
        ShowInterstitial();
        PlatformLog.Info(LogTag, "[IDLEAD] >> Cooldown ok. >> interstitial available!! ");
    }

    public void ShowInterstitial()
    {
        // Requests arriving during the cooldown are dropped, not queued.
        if (!interstitialAvailable) return;
        var wrapper = BriskAdWrapper.Instance;
        // Without a live wrapper the completion runs at once, so the cycle goes on instead of
        // stopping here.
        if (IsAlive(wrapper)) wrapper!.ShowInterstitial(InterstitialComplete, false, AdPlacements.IdleTimerInterstitial);
        else InterstitialComplete();
        PlatformLog.Info(LogTag, "[IDLEAD] >> Interstitial show.");
    }

    public void InterstitialComplete()
    {
        PlatformLog.Info(LogTag, "[IDLEAD] >> Interstitial completed. Cooldown active.");
        interstitialAvailable = false;
        // The wait is counted from completion, not from the request.
        Invoke(nameof(SetInterstitialCooldownStatus), idleInterstitalCooldown);
    }
}
