/*
 * Draws one settings row's on/off state and follows the source that owns it. While enabled it is
 * subscribed to one event, picked by kind: sound or vibration on the settings panel, or direction
 * on the invert button. Each event lands in Show, which stores the state and updates track, text
 * and knob. It only displays: nothing here changes the setting itself.
 */
using System.Numerics;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine;
using Tallyball.Engine.Tweening;
using Tallyball.Engine.UI;
using Tallyball.Screens;

namespace Tallyball.Scenes.Screens;

/// <summary>The on/off pill of one settings row: green with the knob right when on, grey with it left when off.</summary>
public sealed class SettingsSwitch : Behaviour
{
    public const float SlideSeconds = 0.12f;
    public const string OnText = "ON";
    public const string OffText = "OFF";

    /// <summary>
    /// False until Show has first placed the knob; that first placement jumps instead of sliding.
    /// </summary>
    private bool shown;

    public SettingKind kind;
    public SettingsPanel? panel;
    public InvertButton? invert;
    public Image? track;
    public RectTransform? knob;
    public Text? state;
    public float knobTravel;

    public bool IsOn { get; private set; }

    // Listens to the settings panel (sound, vibration) or the invert button while enabled.
    protected override void OnEnable()
    {
        switch (kind)
        {
            case SettingKind.Sound when panel != null: panel.SoundAction += Show; break;
            case SettingKind.Vibration when panel != null: panel.VibrationActions += Show; break;
            case SettingKind.InvertControl when invert != null: invert.DirectionChanged += Show; break;
        }
    }

    protected override void OnDisable()
    {
        // Mirrors the cases in OnEnable; kind, panel and invert must not change while enabled, or
        // the handler stays attached to the old source.
        switch (kind)
        {
            case SettingKind.Sound when panel != null: panel.SoundAction -= Show; break;
            case SettingKind.Vibration when panel != null: panel.VibrationActions -= Show; break;
            case SettingKind.InvertControl when invert != null: invert.DirectionChanged -= Show; break;
        }
    }

    public void Show(bool on)
    {
        IsOn = on;
        if (track != null) track.Color = on ? ScreenPalette.Green : ScreenPalette.Grey;
        if (state != null)
        {
            state.Content = on ? OnText : OffText;
            // The text sits on the side the knob leaves free: with a travel of 40 the offset is
            // 34, so on puts the text at -34 and the knob at 40.
            float offset = knobTravel * 0.5f + 14f;
            state.RectTransform.AnchoredPosition = new Vector2(on ? -offset : offset, 0f);
        }
        if (knob == null) return;
        float x = on ? knobTravel : -knobTravel;
        // Stops a slide still running from an earlier change, so that two tweens don't pull the
        // knob to opposite ends.
        TweenManager.Kill(knob);
        if (!shown || !IsActiveAndEnabled) knob.AnchoredPosition = new Vector2(x, 0f);
        else knob.TweenAnchorPosX(x, SlideSeconds).SetEase(Ease.OutBack).SetUpdate(true);
        shown = true;
    }
}
