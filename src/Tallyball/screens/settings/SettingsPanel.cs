/*
 * Holds the vibration and sound switches of the settings panel and opens or closes it by
 * animation. Start calls SyncData, which reads the stored values and applies them to HapticManager
 * and AudioManager; CallVibrationEvent and CallSoundEvent flip a value, store it and apply it.
 * Both paths then raise VibrationActions or SoundAction, and the handlers hooked in OnEnable set
 * the button pictures. OnEnable must therefore run before SyncData, or the pictures keep their old
 * sprites.
 */
using QF.Audio;
using QF.haptic;
using QF_UIPack.Scripts.Abstracts;
using Tallyball.Core;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;

namespace QF_UIPack.Scripts.Concretes;

public sealed class SettingsPanel : BaseUI
{
    public const string OpenState = "Open";
    public const string CloseState = "Close";

    public static SettingsPanel? Instance { get; private set; }

    public Button? vibrationButton;
    public Button? soundButton;
    public Button? gdprButton;
    public Image? vibrationButtonImage;
    public Image? soundButtonImage;
    public string? lockSpriteVibrationButton;
    public string? unlockSpriteVibrationButton;
    public string? lockSpriteSoundButton;
    public string? unLockSpriteSoundButton;
    public bool vibrationIsActive;
    public bool soundIsActive;
    public bool isPanelOpen;
    public Animator? animator;

    /// <summary>Raised with the new vibration state; the panel's own switch picture listens while it is enabled.</summary>
    public event Action<bool>? VibrationActions;

    /// <summary>Raised with the new sound state; the panel's own switch picture listens while it is enabled.</summary>
    public event Action<bool>? SoundAction;

    public SettingsData settingsData { get; private set; } = new();

    protected override void Awake()
    {
        base.Awake();
        // The newest panel takes the slot, even when another one still holds it.
        Instance = this;
        settingsData = new SettingsData();
    }

    protected override void OnEnable()
    {
        VibrationActions += VibrationButtonSpriteUpdater;
        SoundAction += SoundButtonSpriteUpdater;
    }

    protected override void OnDisable()
    {
        VibrationActions -= VibrationButtonSpriteUpdater;
        SoundAction -= SoundButtonSpriteUpdater;
    }

    protected override void Start() => SyncData();

    protected override void OnDestroy()
    {
        // An older panel destroyed after a newer one woke must not clear the newer one's slot.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>
    /// Reads but does not store, so it can be called again to apply the saved values, for instance
    /// to a manager that was absent before.
    /// </summary>
    public void SyncData()
    {
        vibrationIsActive = settingsData.GetData(StoredKeys.Vibration);
        soundIsActive = settingsData.GetData(StoredKeys.Sound);
        AudioManager.Instance?.MuteSound(soundIsActive);
        if (HapticManager.instance is { } haptics) haptics.isEnabled = vibrationIsActive;
        VibrationActions?.Invoke(vibrationIsActive);
        SoundAction?.Invoke(soundIsActive);
    }

    public void CallVibrationEvent()
    {
        vibrationIsActive = !vibrationIsActive;
        settingsData.SetData(StoredKeys.Vibration, vibrationIsActive);
        if (HapticManager.instance is { } haptics) haptics.isEnabled = vibrationIsActive;
        VibrationActions?.Invoke(vibrationIsActive);
    }

    public void CallSoundEvent()
    {
        soundIsActive = !soundIsActive;
        settingsData.SetData(StoredKeys.Sound, soundIsActive);
        AudioManager.Instance?.MuteSound(soundIsActive);
        SoundAction?.Invoke(soundIsActive);
    }

    /// <summary>
    /// The unlock sprite stands for on and the lock sprite for off.
    /// </summary>
    public void VibrationButtonSpriteUpdater(bool value)
        => ButtonSpriteUpdate(vibrationButtonImage, value ? unlockSpriteVibrationButton : lockSpriteVibrationButton);

    public void SoundButtonSpriteUpdater(bool value)
        => ButtonSpriteUpdate(soundButtonImage, value ? unLockSpriteSoundButton : lockSpriteSoundButton);

    public void ButtonSpriteUpdate(Image? image, string? sprite)
    {
        if (image != null) image.Sprite = sprite;
    }

    /// <summary>
    /// A toggle despite its name: a closed panel opens and an open one closes. The flag flips even
    /// when the animator lacks the state, so it follows the calls and not the animation.
    /// </summary>
    public void PanelSetActive()
    {
        Play(isPanelOpen ? CloseState : OpenState);
        isPanelOpen = !isPanelOpen;
    }

    /// <summary>
    /// Closes only; the guard keeps the closing animation from playing again on a closed panel.
    /// </summary>
    public void PanelSetPassive()
    {
        if (!isPanelOpen) return;
        Play(CloseState);
        isPanelOpen = false;
    }

    private void Play(string state)
    {
        if (animator != null && animator.HasState(state)) animator.Play(state);
    }
}
