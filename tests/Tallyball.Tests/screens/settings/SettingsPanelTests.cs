/*
 * Checks the settings area by its outcomes: tests press scene buttons or call the panel, then read
 * singletons, stored preferences, sprites and the recorded haptics. xUnit creates a new instance
 * of the class per test case, so each case gets its own SettingsScene, and Dispose tears it down.
 * A value meant to come from an earlier run has to be stored before Load, because the controls
 * take their state from the preferences at start. Time passes through RunSeconds, so timed
 * behaviour is checked without real waiting.
 */
using QF.Base;
using QF.haptic;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Core;
using Tallyball.Engine.Audio;
using Tallyball.Engine.Storage;
using Tallyball.Runner;
using Tallyball.Scenes.Screens;

namespace Tallyball.Tests.Screens;

public sealed class SettingsPanelTests : IDisposable
{
    private readonly SettingsScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Searches inactive objects too, so the switch is found whether or not the panel is shown.
    /// Array.Find yields null when no switch has the kind, and the null-forgiving mark does not
    /// check that, so a missing switch surfaces as a null reference at the caller's IsOn.
    /// </summary>
    private static SettingsSwitch Switch(SettingKind kind)
        => Array.Find(Tallyball.Engine.EngineObject.FindObjectsOfType<SettingsSwitch>(true), s => s.kind == kind)!;

    [Fact]
    public void FreshInstallHasSoundAndVibrationOnAndRegularControl()
    {
        scene.Load();
        var panel = SettingsPanel.Instance!;

        Assert.True(panel.soundIsActive);
        Assert.True(panel.vibrationIsActive);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.True(HapticManager.instance!.isEnabled);
        Assert.Equal(1, GlobalVariableManager.Instance!.controlDirection);
        Assert.Equal(SettingsDropdown.SoundOn, panel.soundButtonImage!.Sprite);
        Assert.Equal(SettingsDropdown.VibrationOn, panel.vibrationButtonImage!.Sprite);
        Assert.True(Switch(SettingKind.Sound).IsOn);
        Assert.True(Switch(SettingKind.Vibration).IsOn);
        Assert.False(Switch(SettingKind.InvertControl).IsOn);
    }

    [Fact]
    public void SoundSwitchSilencesEverythingAndStaysOffAfterAReload()
    {
        scene.Load();
        SettingsScene.Button("Sound").Click();

        // The stored value is inverted: 1 means sound off, 0 means on. The fallback handed to
        // GetInt is the opposite of the expected value, here 0 against 1 and further down 1
        // against 0, so a key that was not written fails the test.
        Assert.Equal(1, Preferences.GetInt(StoredKeys.Sound, 0));
        Assert.Equal(0f, AudioListener.Volume);
        Assert.False(Switch(SettingKind.Sound).IsOn);
        Assert.Equal(SettingsDropdown.SoundOff, SettingsPanel.Instance!.soundButtonImage!.Sprite);

        // The panel is fetched again through Instance after the reload, so the checks read the
        // rebuilt scene's state, which can come back as off only from the stored value.
        scene.Test.Reload();
        Assert.False(SettingsPanel.Instance!.soundIsActive);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.False(Switch(SettingKind.Sound).IsOn);

        SettingsScene.Button("Sound").Click();
        Assert.Equal(0, Preferences.GetInt(StoredKeys.Sound, 1));
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void VibrationOffSilencesEveryTriggerAndTheRunnerAndKeepsTheContinuousRoutineFromStarting()
    {
        scene.Load();
        SettingsScene.Button("Vibration").Click();
        var haptics = HapticManager.instance!;

        // Each call below would add an entry to the recorder if it got past the switch. Both
        // routes are tried, the manager itself and RunnerServices, because gameplay code goes
        // through the latter.
        haptics.TriggerDefault();
        haptics.TriggerVibrate();
        haptics.TriggerSelection();
        haptics.TriggerSuccess();
        haptics.TriggerWarning();
        haptics.TriggerFailure();
        haptics.TriggerLightImpact();
        haptics.TriggerMediumImpact();
        haptics.TriggerHeavyImpact();
        RunnerServices.Haptics.TriggerMediumImpact();
        RunnerServices.Haptics.TriggerFailure();
        haptics.PlayContinuousHaptic(HapticTypes.Heavy, 0.1f);
        // Half a second of frames gives a continuous routine that did start the time to reach the
        // recorder before the list is checked.
        scene.RunSeconds(0.5f);

        Assert.Empty(scene.Haptics.Played);
        Assert.False(haptics.IsPlayingContinuous);
        Assert.Equal(1, Preferences.GetInt(StoredKeys.Vibration, 0));
        Assert.False(Switch(SettingKind.Vibration).IsOn);
    }

    [Fact]
    public void RunnerFeedbackReachesThePluginThroughTheHapticManager()
    {
        scene.Load();

        RunnerServices.Haptics.TriggerMediumImpact();
        RunnerServices.Haptics.TriggerFailure();

        // Compares the whole sequence, so the order, the number of calls and the mapping to plugin
        // names all count.
        Assert.Equal(["medium", "failure"], scene.Haptics.Played);
    }

    /// <summary>
    /// Of the stored values tried, -1 inverts, while 0 and 1 both give regular control. A stored 0
    /// therefore becomes 1 and does not leave the direction at zero.
    /// </summary>
    [Theory]
    [InlineData(-1, -1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    public void StoredDirectionDecidesTheControlAtStart(int stored, int expected)
    {
        // Has to come before Load, since the direction is read while the scene starts.
        Preferences.SetInt(StoredKeys.InvertedDirection, stored);
        scene.Load();

        var invert = SettingsScene.Find<Tallyball.Screens.InvertButton>();
        Assert.Equal(expected, GlobalVariableManager.Instance!.controlDirection);
        Assert.Equal(expected < 0 ? SettingsDropdown.SteerInverted : SettingsDropdown.SteerRegular, invert.buttonImage!.Sprite);
        Assert.Equal(expected < 0, Switch(SettingKind.InvertControl).IsOn);
        // Applying a stored direction must not flash the label; that belongs to a click.
        Assert.False(invert.labelRoot!.ActiveSelf);
    }

    [Fact]
    public void InvertClickFlipsTheControlStoresItAndShowsItsLabelForOneSecond()
    {
        scene.Load();
        var invert = SettingsScene.Find<Tallyball.Screens.InvertButton>();

        SettingsScene.Button("InvertControl").Click();
        Assert.Equal(-1, GlobalVariableManager.Instance!.controlDirection);
        // The fallback 0 is neither direction, so a missing key cannot pass for a stored one.
        Assert.Equal(-1, Preferences.GetInt(StoredKeys.InvertedDirection, 0));
        Assert.Equal(Tallyball.Screens.InvertButton.InvertedText, invert.text!.Content);
        Assert.True(invert.labelRoot!.ActiveSelf);

        // Stops short of the label's one second, so the second click lands while the label is
        // still shown.
        scene.RunSeconds(0.8f);
        SettingsScene.Button("InvertControl").Click();
        Assert.Equal(1, GlobalVariableManager.Instance!.controlDirection);
        Assert.Equal(1, Preferences.GetInt(StoredKeys.InvertedDirection, 0));
        Assert.Equal(Tallyball.Screens.InvertButton.RegularText, invert.text.Content);

        // The second click restarted the label's clock.
        scene.RunSeconds(0.8f);
        // 1.6 s have passed since the first click but 0.8 s since the second, so a clock that had
        // not restarted would have hidden the label by now.
        Assert.True(invert.labelRoot.ActiveSelf);
        // Brings the time since the second click to 1.1 s, just past the one second.
        scene.RunSeconds(0.3f);
        Assert.False(invert.labelRoot.ActiveSelf);
    }

    [Fact]
    public void GearTogglesThePanelOpenAndClosedAndPlayOnlyClosesIt()
    {
        scene.Load();
        var panel = SettingsPanel.Instance!;

        // Closing a panel that was not opened leaves the hidden state alone and does not play the
        // close animation. Compare the end of the test, where the same call on an open panel leads
        // to the close state.
        panel.PanelSetPassive();
        Assert.Equal(PanelAnimations.HiddenState, panel.animator!.CurrentStateName);
        Assert.Equal(0f, panel.Transform.LocalScale.Y);

        panel.PanelSetActive();
        scene.RunSeconds(0.5f);
        Assert.True(panel.isPanelOpen);
        Assert.Equal(SettingsPanel.OpenState, panel.animator.CurrentStateName);
        Assert.Equal(1f, panel.Transform.LocalScale.Y, 3);

        // The same method closes an open panel, so two calls in a row are a toggle, not a repeated
        // open.
        panel.PanelSetActive();
        scene.RunSeconds(0.5f);
        Assert.False(panel.isPanelOpen);
        Assert.Equal(SettingsPanel.CloseState, panel.animator.CurrentStateName);
        Assert.Equal(0f, panel.Transform.LocalScale.Y, 3);

        // No frames run between these two calls, so the flag and the animator state have to change
        // at once, even with the opening animation barely begun.
        panel.PanelSetActive();
        panel.PanelSetPassive();
        Assert.False(panel.isPanelOpen);
        Assert.Equal(SettingsPanel.CloseState, panel.animator.CurrentStateName);
    }
}
