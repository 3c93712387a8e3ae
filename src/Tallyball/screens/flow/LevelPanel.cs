/*
 * Holds the parts of the in-run display and lets other code drive them through its public methods.
 * A settings tap runs from the button through CallSettingsAction and SettingsButtonAction to
 * SettingsPanelSetActive, which listens only while this panel is enabled. The distance bar stays
 * as it is until ProgressionPanelInit shows and fills it. Reactions share one text, so a new one
 * replaces the one on screen.
 */
using System.Globalization;
using QF_UIPack.Scripts.Abstracts;
using Tallyball.Engine.Tweening;
using Tallyball.Engine.UI;

namespace QF_UIPack.Scripts.Concretes;

/// <summary>The in-run head-up panel: level title, distance bar, settings button and the reaction text.</summary>
public sealed class LevelPanel : BaseUI
{
    public const string LevelPrefix = "Level ";
    public const float ReactionScale = 1.5f;
    public const float ReactionDuration = 1f;

    public Button? settingsButton { get; set; }

    public Text? levelText { get; set; }

    public SettingsPanel? settingsPanel { get; set; }

    public LevelProgression? progressionPanel { get; set; }

    public Text? reactionText { get; set; }

    public string[] reactions { get; set; } = [];

    // The settings gear raises this; the panel itself listens while enabled and toggles the settings panel.
    public event Action? SettingsButtonAction;

    protected override void Awake()
    {
        base.Awake();
        // A panel already assigned is kept; the search includes inactive objects because the
        // settings panel may be closed at this point.
        settingsPanel ??= FindObjectOfType<SettingsPanel>(includeInactive: true);
    }

    protected override void OnEnable() => SettingsButtonAction += SettingsPanelSetActive;

    protected override void OnDisable() => SettingsButtonAction -= SettingsPanelSetActive;

    protected override void Start()
    {
        if (settingsButton != null) settingsButton.Clicked += CallSettingsAction;
    }

    public void SetLevelText(int value)
    {
        // The number is printed as given, so a caller holding a zero-based level index has to add
        // 1 first.
        if (levelText != null) levelText.Content = LevelPrefix + value.ToString(CultureInfo.InvariantCulture);
    }

    public void ProgressionPanelInit()
    {
        if (progressionPanel == null) return;
        progressionPanel.Active();
        progressionPanel.Init();
    }

    public void PrintReactionText()
    {
        if (reactionText == null || reactions.Length == 0) return;
        var t = reactionText.Transform;
        // An earlier reaction's tween would otherwise go on scaling the text, and its completion
        // would hide the new reaction early.
        t.KillTweens();
        // The target is a multiple of the current scale: from 1 it ends at 1.5, but without this
        // reset a second reaction would grow to 2.25.
        t.LocalScale = System.Numerics.Vector3.One;
        reactionText.Content = reactions[Tallyball.Engine.GameRandom.Range(0, reactions.Length)];
        reactionText.SceneObject.SetActive(true);
        t.TweenScale(t.LocalScale * ReactionScale, ReactionDuration).OnComplete(PassiveReactionText);
    }

    public void PassiveReactionText() => reactionText?.SceneObject.SetActive(false);

    public void CallSettingsAction() => SettingsButtonAction?.Invoke();

    public void SettingsPanelSetActive() => settingsPanel?.PanelSetActive();
}
