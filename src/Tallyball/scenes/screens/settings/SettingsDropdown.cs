/*
 * Builds the settings card under the gear and returns its SettingsPanel, folded away by the
 * animator's default state rather than deactivated. Build places an outer area that is scaled to
 * fit the window and an inner root that the animator scales, then stacks the header, three rows
 * and an optional privacy button from the top down. Row makes a pressable strip with badge and
 * caption, and Switch adds the on/off picture at its right end. The panel handles sound and
 * vibration presses, while an InvertButton on its own row handles the control direction.
 */
using System.Numerics;
using QF.Audio;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;
using Tallyball.Platform.Network;
using Tallyball.Screens;
using static Tallyball.Scenes.Screens.ScreenKit;

namespace Tallyball.Scenes.Screens;

/// <summary>
/// The settings card that drops out of the head-up gear: sound, vibration and control-direction rows, each with an
/// icon badge and an on/off switch, and a privacy button when a privacy page is configured.
/// </summary>
public static class SettingsDropdown
{
    /// <summary>Where the gear sits, from the canvas's top-left corner; the card hangs just below it.</summary>
    public static readonly Vector2 GearCentre = new(110f, -SafeArea.FirstRow);

    public const string SoundOn = "sound";
    public const string SoundOff = "soundoff";
    public const string VibrationOn = "vibration";
    public const string VibrationOff = "vibrationoff";
    public const string SteerRegular = "steer";
    public const string SteerInverted = "steerinverted";

    private const float Left = 36f;
    private const float Width = 660f;
    private const float Edge = 16f;
    private const float HeaderHeight = 96f;
    private const float RowHeight = 132f;
    private const float RowGap = 14f;
    private const float PrivacyHeight = 92f;
    private const float Outline = 6f;
    private const float SwitchWidth = 172f;
    private const float SwitchHeight = 86f;
    private const float KnobSize = 68f;
    /// <summary>
    /// Room below the card for the control toast, which hangs from 22 to 110 units under the card's
    /// bottom edge.
    /// </summary>
    private const float ToastRoom = 120f;
    private const float CardTop = SafeArea.TopBarHeight + 10f;

    public static SettingsPanel Build(RectTransform canvas, Uri? privacyPage, IWebLinkOpener opener)
    {
        // Must match the stacking below: 576 units without the privacy button, 686 with it. A new
        // row has to be counted here too.
        float height = Edge + HeaderHeight + 18f + 3 * RowHeight + 2 * RowGap + (privacyPage is null ? 0f : 18f + PrivacyHeight) + 22f;
        // The gear's horizontal place as a fraction of the card's width: (110 - 36) / 660, about
        // 0.11. Used as the pivot, it makes the card fold towards the gear and keeps its left edge
        // at 36.
        float pivotX = (GearCentre.X - Left) / Width;
        var area = canvas.CreateChild("SettingsArea");
        area.AnchorMin = area.AnchorMax = new Vector2(0f, 1f);
        area.SizeDelta = new Vector2(Width, height);
        area.Pivot = new Vector2(pivotX, 1f);
        // It hangs under the whole top bar, so it covers neither the keys nor the level bar beside the gear.
        area.AnchoredPosition = new Vector2(GearCentre.X, -CardTop);
        // The margin replaces FitToParent's default because this card hangs from the top: it
        // counts the space above the card, the toast and the bottom line.
        area.SceneObject.AddComponent(new FitToParent { margin = new Vector2(2f * Left, CardTop + ToastRoom + SafeArea.BottomLine) });
        SafeArea.Screen(area, "Settings", "Hud");
        SafeArea.Block(area);
        // A separate child for the animation: FitToParent writes the area's scale and the animator
        // writes this one's, so on a single object they would overwrite each other.
        var root = area.CreateChild("SettingsPanel");
        root.Stretch();
        root.Pivot = new Vector2(pivotX, 1f);

        // A square turned by 45 degrees on the card's top edge, so its corner points up at the
        // gear, about 42 units above the card.
        var notch = Place(root, "Notch", new Vector2(pivotX, 1f), new Vector2(60f, 60f));
        notch.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        Fill(notch, ScreenPalette.Card, 8f, Outline);
        var card = Stretched(root, "Card");
        var cardImage = Fill(card, ScreenPalette.Card, 64f, Outline);
        // Fill lets presses through; the card takes them, so a press between rows does not reach
        // what lies beneath.
        cardImage.RaycastTarget = true;
        Fill(Place(card, "NotchCover", new Vector2(pivotX, 1f), new Vector2(88f, 40f), new Vector2(0f, -Outline - 20f)), ScreenPalette.Card);

        var header = Place(card, "Header", new Vector2(0.5f, 1f), new Vector2(Width - 2 * Edge, HeaderHeight), new Vector2(0f, -Edge - HeaderHeight * 0.5f));
        Fill(header, ScreenPalette.Blue, 48f, 5f);
        Label(header, "Title", "SETTINGS", new Vector2(0.5f, 0.5f), new Vector2(Width - 120f, HeaderHeight - 16f), 62f);

        var panel = root.SceneObject.AddComponent<SettingsPanel>();
        var animator = root.SceneObject.AddComponent<Animator>();
        // Unscaled time keeps the folding independent of the game's time scale.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = PanelAnimations.Dropdown;
        panel.animator = animator;

        // Distance from the card's top to the next row's top: 130, 276 and 422 for the three rows,
        // then 554 where they end.
        float top = Edge + HeaderHeight + 18f;
        var sound = Row(card, "Sound", "SOUND", ScreenPalette.Orange, SoundOn, top, out panel.soundButtonImage);
        panel.soundButton = sound.Button;
        panel.unLockSpriteSoundButton = SoundOn;
        panel.lockSpriteSoundButton = SoundOff;
        // Row has already subscribed the click sound, so that handler comes before this one.
        sound.Button.Clicked += panel.CallSoundEvent;
        Switch(sound.Row, SettingKind.Sound, panel, null);

        top += RowHeight + RowGap;
        var vibration = Row(card, "Vibration", "VIBRATION", ScreenPalette.Purple, VibrationOn, top, out panel.vibrationButtonImage);
        panel.vibrationButton = vibration.Button;
        panel.unlockSpriteVibrationButton = VibrationOn;
        panel.lockSpriteVibrationButton = VibrationOff;
        vibration.Button.Clicked += panel.CallVibrationEvent;
        Switch(vibration.Row, SettingKind.Vibration, panel, null);

        top += RowHeight + RowGap;
        var control = Row(card, "InvertControl", "INVERT", ScreenPalette.Blue, SteerRegular, top, out var controlIcon);
        var invert = control.Row.SceneObject.AddComponent<InvertButton>();
        invert.buttonImage = controlIcon;
        invert.sprite0 = SteerRegular;
        invert.sprite1 = SteerInverted;
        // A child of the card anchored to its bottom edge, so it hangs outside the card yet folds
        // and scales with it.
        var toast = Place(card, "ControlToast", new Vector2(0.5f, 0f), new Vector2(520f, 88f), new Vector2(0f, -66f));
        Fill(toast, ScreenPalette.Panel, 44f, 5f);
        invert.text = Label(toast, "Label", InvertButton.RegularText, new Vector2(0.5f, 0.5f), new Vector2(480f, 70f), 50f, ScreenPalette.Yellow);
        invert.labelRoot = toast.SceneObject;
        control.Button.Clicked += invert.Click;
        Switch(control.Row, SettingKind.InvertControl, null, invert);
        top += RowHeight;

        // With no privacy page there is no button, gdprButton is left unset and the height above
        // leaves out its 110 units.
        if (privacyPage is not null)
        {
            var privacy = Button(card, "Privacy", "PRIVACY POLICY", new Vector2(0.5f, 1f), new Vector2(420f, PrivacyHeight), ScreenPalette.Blue,
                new Vector2(0f, -top - 18f - PrivacyHeight * 0.5f), 40f);
            privacy.Clicked += () => opener.Open(privacyPage);
            privacy.Clicked += SettingsLayout.PlayClick;
            panel.gdprButton = privacy;
        }
        return panel;
    }

    /// <summary>
    /// Builds one row whose whole strip is the button, and gives back its icon so the caller can
    /// hand it to whatever swaps the sprite. The caller adds the action; only the click sound is
    /// attached here.
    /// </summary>
    private static (RectTransform Row, Button Button) Row(RectTransform card, string name, string caption, Color badgeColor, string sprite,
        float top, out Image? icon)
    {
        var row = Place(card, name, new Vector2(0.5f, 1f), new Vector2(Width - 2 * Edge - 8f, RowHeight), new Vector2(0f, -top - RowHeight * 0.5f));
        var back = Fill(row, ScreenPalette.CardShade, 44f);
        back.RaycastTarget = true;
        var button = row.SceneObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.Clicked += SettingsLayout.PlayClick;

        var badge = Place(row, "Badge", new Vector2(0f, 0.5f), new Vector2(106f, 106f), new Vector2(14f + 53f, 0f));
        Fill(badge, badgeColor, 32f, 5f);
        icon = Icon(badge, "Icon", sprite, new Vector2(0.5f, 0.5f), new Vector2(84f, 84f));
        // Positions are those of centres, so half the width is added: the caption spans 140 to 390
        // of the 620 unit row, and the switch starts at 432.
        Label(row, "Caption", caption, new Vector2(0f, 0.5f), new Vector2(250f, 76f), 50f, null, new Vector2(140f + 125f, 0f), TextAlignment.MiddleLeft);
        return (row, button);
    }

    /// <summary>
    /// Takes either the panel (sound, vibration) or the invert button (control direction), with
    /// null for the other. The track has no button of its own, as the row takes the press.
    /// </summary>
    private static void Switch(RectTransform row, SettingKind kind, SettingsPanel? panel, InvertButton? invert)
    {
        var track = Place(row, "Switch", new Vector2(1f, 0.5f), new Vector2(SwitchWidth, SwitchHeight), new Vector2(-16f - SwitchWidth * 0.5f, 0f));
        var trackImage = Fill(track, ScreenPalette.Green, SwitchHeight * 0.5f, 5f);
        var state = Label(track, "State", SettingsSwitch.OnText, new Vector2(0.5f, 0.5f), new Vector2(SwitchWidth - KnobSize - 8f, 56f), 36f);
        var knob = Place(track, "Knob", new Vector2(0.5f, 0.5f), new Vector2(KnobSize, KnobSize));
        Fill(knob, Color.White, KnobSize * 0.5f, 4f);
        var view = track.SceneObject.AddComponent<SettingsSwitch>();
        view.kind = kind;
        view.panel = panel;
        view.invert = invert;
        view.track = trackImage;
        view.knob = knob;
        view.state = state;
        // How far the knob's centre moves from the middle: (172 - 68) / 2 - 9 = 43, which leaves 9
        // units between knob and track end.
        view.knobTravel = (SwitchWidth - KnobSize) * 0.5f - 9f;
    }
}
