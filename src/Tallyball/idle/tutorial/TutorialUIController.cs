using System.Numerics;
using Player;
using QF.BaseBehaviour;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;

namespace Pellor.Tutorial;

/// <summary>
/// The tutorial's screen part: its line of text, and a pointer at the worker that turns towards the current step
/// whenever the step is off screen.
/// </summary>
public sealed class TutorialUIController : BaseSceneBehaviour
{
    public const float MinimumDistance = 0.00001f;

    public Text? tutorialText { get; set; }

    public RectTransform? pointer { get; set; }

    /// <summary>What the pointer aims at, or none.</summary>
    public Transform? Target { get; set; }

    public Transform? player { get; set; }

    protected override void Awake()
    {
        base.Awake();
        player ??= FindObjectOfType<PlayerController>(includeInactive: true)?.Transform;
        pointer?.SceneObject.SetActive(false);
    }

    private SceneObject? Banner => tutorialText?.Transform.Parent?.SceneObject;

    public void SetText(string text)
    {
        if (tutorialText is null) return;
        tutorialText.Content = text;
        // The line sits on its banner; both show only while there is something to say.
        Banner?.SetActive(text.Length > 0);
    }

    protected override void Update()
    {
        if (pointer is null) return;
        if (Target is null || !IsAlive(Target.SceneObject))
        {
            pointer.SceneObject.SetActive(false);
            Banner?.SetActive(false);
            return;
        }
        var step = TutorialManager.Instance?.currentStep;
        bool visible = step is not null ? step.IsVisible() : Camera.Main?.IsVisible(Target.Position) ?? true;
        if (visible || player is null || Camera.Main is not { } cam)
        {
            pointer.SceneObject.SetActive(false);
            return;
        }
        pointer.SceneObject.SetActive(true);
        var from = cam.WorldToScreenPoint(player.Position);
        var to = cam.WorldToScreenPoint(Target.Position);
        // Behind the camera the projection mirrors; flip it so the pointer still turns the right way.
        if (to.Z < 0f) to = new Vector3(2f * from.X - to.X, 2f * from.Y - to.Y, to.Z);
        // Window pixels run downwards; the canvas runs upwards.
        var axis = new Vector2(to.X - from.X, from.Y - to.Y);
        if (axis.Length() < MinimumDistance) axis = Vector2.Zero;
        else axis = Vector2.Normalize(axis);
        pointer.Transform.LocalRotation = axis == Vector2.Zero
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(axis.Y, axis.X));
        PlaceAtWorker(pointer, new Vector2(from.X, from.Y));
    }

    /// <summary>The pointer's right-hand axis on the canvas (zero when it is not turned).</summary>
    public Vector2 PointerAxis => pointer is null ? Vector2.Zero : new Vector2(pointer.Transform.Right.X, pointer.Transform.Right.Y);

    private static void PlaceAtWorker(RectTransform rt, Vector2 screen)
    {
        var parent = rt.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (parent is null || !parent.ScreenToLocal(screen, out var local)) return;
        // The pointer is anchored at the middle of a parent whose pivot is its middle.
        rt.AnchoredPosition = local;
    }
}
