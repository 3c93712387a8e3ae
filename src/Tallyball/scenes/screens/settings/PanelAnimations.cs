using System.Numerics;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Screens;

/// <summary>
/// The settings drop-down's animator: "Hidden" (folded to nothing, where it starts), "Open" (springs out of the
/// gear with a small overshoot) and "Close" (folds back into it). Shared by every build.
/// </summary>
public static class PanelAnimations
{
    public const string HiddenState = "Hidden";
    public const float OpenSeconds = 0.26f;
    public const float CloseSeconds = 0.16f;

    private static readonly Vector3 Folded = new(0f, 0f, 1f);

    public static AnimatorController Dropdown { get; } = Create();

    private static AnimatorController Create()
    {
        var hidden = new AnimationClip(HiddenState) { Length = 0.01f }
            .Animate(AnimatedProperty.LocalScale, "", KeyInterpolation.Constant, (0f, Folded));
        var open = new AnimationClip(SettingsPanel.OpenState)
            .Animate(AnimatedProperty.LocalScale, "", KeyInterpolation.Smooth,
                (0f, new Vector3(0.3f, 0.05f, 1f)), (OpenSeconds * 0.7f, new Vector3(1.04f, 1.06f, 1f)), (OpenSeconds, Vector3.One));
        var close = new AnimationClip(SettingsPanel.CloseState)
            .Animate(AnimatedProperty.LocalScale, "", KeyInterpolation.Smooth, (0f, Vector3.One), (CloseSeconds, Folded));
        var controller = new AnimatorController("Settings Dropdown");
        controller.AddState(HiddenState, hidden);
        controller.AddState(SettingsPanel.OpenState, open);
        controller.AddState(SettingsPanel.CloseState, close);
        controller.DefaultState = HiddenState;
        return controller;
    }
}
