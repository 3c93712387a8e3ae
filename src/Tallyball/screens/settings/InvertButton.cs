/*
 * Switches the control direction between 1 (regular) and -1 (inverted) and keeps the choice in the
 * stored player data. Start restores it through Init; Click flips it, saves it and shows a label
 * for one second. Both go through Apply, which updates the picture and the shared controlDirection
 * before it raises DirectionChanged, so listeners see the new state.
 */
using System.Collections;
using QF.Base;
using QF_UIPack.Scripts.Abstracts;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.UI;

namespace Tallyball.Screens;

public sealed class InvertButton : BaseUI
{
    public const string InvertedText = "Inverted Control";
    public const string RegularText = "Regular Control";
    public const float LabelSeconds = 1f;

    private static readonly WaitForSeconds LabelWait = new(LabelSeconds);
    private RoutineHandle? labelRoutine;
    private int direction = 1;

    public string? sprite0;
    public string? sprite1;
    public Image? buttonImage;
    public Text? text;

    /// <summary>What shows and hides with the label; the label's own object when not set.</summary>
    public SceneObject? labelRoot;

    /// <summary>Raised with true when the control is now inverted; the settings switch picture listens.</summary>
    public event Action<bool>? DirectionChanged;

    public bool IsInverted => direction < 0;

    protected override void Start() => Init();

    public void Init()
    {
        int stored = PlayerProgression.GetIntData(StoredKeys.InvertedDirection, 0);
        Apply(stored == StoredKeys.InvertedDirectionInverted ? -1 : 1);
        ShowLabel(false);
    }

    public void Click()
    {
        ShowLabel(true);
        // The shared value wins over the local field, which is used only without a manager; any
        // value but 1 turns into 1.
        int current = GlobalVariableManager.Instance is { } g ? g.controlDirection : direction;
        int next = current == 1 ? -1 : 1;
        Apply(next);
        if (text != null) text.Content = next < 0 ? InvertedText : RegularText;
        PlayerProgression.SetIntData(StoredKeys.InvertedDirection, next);
        // Without this the earlier timer would cut the new label short: clicks at 0 and 0.6
        // seconds hide it at 1.6, not at 1.
        StopRoutine(labelRoutine);
        labelRoutine = IsActiveAndEnabled ? StartRoutine(HideLabel()) : null;
    }

    private void Apply(int value)
    {
        direction = value;
        if (buttonImage != null) buttonImage.Sprite = value < 0 ? sprite1 : sprite0;
        if (GlobalVariableManager.Instance is { } g) g.controlDirection = value;
        DirectionChanged?.Invoke(value < 0);
    }

    private IEnumerator HideLabel()
    {
        yield return LabelWait;
        ShowLabel(false);
        labelRoutine = null;
    }

    private void ShowLabel(bool visible)
    {
        // With neither labelRoot nor text set, nothing is shown or hidden.
        var shown = labelRoot ?? text?.SceneObject;
        shown?.SetActive(visible);
    }
}
