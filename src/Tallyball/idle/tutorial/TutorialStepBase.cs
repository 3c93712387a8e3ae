using System.Numerics;
using Quillfen.Data;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Tweening;

namespace Pellor.Tutorial;

/// <summary>
/// One step of the idle tutorial, placed on the object the player must use. Triggering it hangs the shared arrow
/// over that object and points the 2D pointer at it; the object itself reports the step as done.
/// </summary>
public abstract class TutorialStepBase : Behaviour
{
    public TutorialManager? TutorialManager { get; set; }

    public Camera? camera { get; private set; }

    public int index { get; set; }

    public Arrow? Pointer3D { get; protected set; }

    public Vector3 arrowMoveVector { get; set; } = new(0f, 0.5f, 0f);

    public bool isStepActive { get; private set; }

    /// <summary>The line the tutorial shows while this step runs.</summary>
    public string text { get; set; } = "";

    protected override void Awake() => camera = Camera.Main;

    public virtual void TriggerStep()
    {
    }

    public virtual void CompletedStep()
    {
    }

    /// <summary>True when the step's position is inside the main camera's view volume.</summary>
    public bool IsVisible()
    {
        var cam = Camera.Main ?? camera;
        if (cam is null) return false;
        Span<Plane> planes = stackalloc Plane[6];
        cam.GetFrustumPlanes(planes);
        var p = Transform.Position;
        foreach (var plane in planes)
            if (Plane.DotCoordinate(plane, p) < 0f) return false;
        return true;
    }

    public void SetStepActivity(bool isActive) => isStepActive = isActive;

    /// <summary>Hangs the shared arrow under this step at <paramref name="localPosition"/> and starts it bobbing.</summary>
    protected void PlaceArrow(Vector3 localPosition, Vector3? localScale = null)
    {
        var arrow = TutorialManager?.arrow3D;
        if (arrow is null) return;
        Pointer3D = arrow;
        arrow.Stop();
        arrow.Transform.SetParent(Transform, false);
        // Always pointing straight down, however the step is turned.
        arrow.Transform.Rotation = Quaternion.Identity;
        arrow.Transform.LocalPosition = localPosition;
        if (localScale is { } scale) arrow.Transform.LocalScale = scale;
        arrow.SceneObject.SetActive(true);
        arrow.TriggerAnimation(arrowMoveVector);
        if (TutorialManager?._tutorialUIController is { } ui)
        {
            ui.Target = Transform;
            ui.SetText(text);
        }
    }

    protected void HideArrow()
    {
        Pointer3D?.Stop();
        Pointer3D?.SceneObject.SetActive(false);
        Pointer3D = null;
    }

    protected static void SaveNext(int stepIndex) => IdleStateSaver.Instance?.UpdateTutorialStatus(stepIndex + 1);
}
