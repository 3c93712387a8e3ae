using System.Numerics;
using Gameplay.Controllers;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Tweening;
using Tallyball.Engine.UI;

namespace Tallyball.Scenes;

/// <summary>
/// While the tutorial holds the snake: sweeps the hint's finger, names the action with the platform to turn
/// ("TURN THE +5 UNDER THE BALL"), and hangs a bobbing arrow over that platform. Hides the hint on levels without
/// a tutorial. While the player's own finger is down (the input events of the scene's input controller) the drawn
/// one steps aside.
/// </summary>
public sealed class TutorialHint : Behaviour
{
    public const string Action = "SWIPE TO TURN";
    public const float ArrowHeight = 0.9f;
    public const float ArrowBob = 0.2f;

    private Tween? sweep;
    private Action<InputEventArgs>? onInput;
    private SceneObject? arrow;
    private PlatformController? target;

    public RectTransform? finger { get; set; }

    public Text? label { get; set; }

    /// <summary>Keeps the hint unseen until the tutorial level is there, without switching the tagged object off.</summary>
    public CanvasGroup? group { get; set; }

    /// <summary>The arrow over the platform to turn into place; shown only during a pause.</summary>
    public SceneObject? Arrow => arrow;

    public PlatformController? Target => target;

    protected override void OnEnable()
    {
        onInput ??= OnInput;
        PubSub.RegisterListener(onInput);
        if (finger is { } f)
        {
            f.SceneObject.SetActive(true);
            f.AnchoredPosition = f.AnchoredPosition with { X = -TutorialPanel.Sweep };
            sweep = f.TweenAnchorPosX(TutorialPanel.Sweep, TutorialPanel.SweepDuration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        var tutorial = FindObjectOfType<TutorialController>();
        if (group != null) group.Alpha = tutorial != null ? 1f : 0f;
        target = tutorial is { tiles.Count: > 1 } && tutorial.tiles[1].platformList.Count > 0 ? tutorial.tiles[1].platformList[0] : null;
        if (label != null)
        {
            string name = target?.text?.Text ?? "";
            label.Content = name.Length > 0 ? "TURN THE " + name + " UNDER THE BALL" : Action;
        }
        if (target == null) return;
        arrow ??= BuildArrow();
        arrow.SetActive(true);
        Follow();
    }

    protected override void OnDisable()
    {
        if (onInput is not null) PubSub.RemoveListener(onInput);
        sweep?.Kill();
        sweep = null;
        if (arrow != null) arrow.SetActive(false);
        target = null;
    }

    private void OnInput(InputEventArgs e)
    {
        if (e.inputPhase == InputPhase.BEGAN) finger?.SceneObject.SetActive(false);
        else if (e.inputPhase == InputPhase.ENDED) finger?.SceneObject.SetActive(true);
    }

    // The level (and its tutorial) may be made a few frames after the screens, so the hint stays switched on but
    // unseen until then: the tutorial finds it by its tag, which finds only objects that are on, and switches it
    // off itself at its start; the screen manager switches it off on every later level.
    protected override void Start()
    {
        if (group != null && FindObjectOfType<TutorialController>(includeInactive: true) is null) group.Alpha = 0f;
    }

    protected override void LateUpdate() => Follow();

    protected override void OnDestroy()
    {
        if (arrow != null) Destroy(arrow);
    }

    // Over the platform wherever the track has turned it, so the player sees which one to bring under the ball.
    private void Follow()
    {
        if (arrow == null || target == null) return;
        float bob = ArrowBob * MathF.Sin(Time.TimeSinceStart * 6f);
        // The platform's own transform sits on the track's axis; its label sits on the tile.
        var tile = target.text != null ? target.text.Transform.Position : target.Transform.Position;
        arrow.Transform.Position = tile + new Vector3(0f, ArrowHeight + bob, 0f);
    }

    private static SceneObject BuildArrow()
    {
        var glow = new Material("Tutorial Arrow", new Color(1f, 0.86f, 0.2f)) { Emission = new Color(0.55f, 0.42f, 0f), Unlit = true };
        var root = new SceneObject("TutorialArrow");
        Part(root, "Shaft", new Vector3(0f, 0.6f, 0f), new Vector3(0.26f, 0.8f, 0.26f), Vector3.Zero, glow);
        Part(root, "Tip", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), new Vector3(0f, 0f, 45f), glow);
        return root;
    }

    private static void Part(SceneObject root, string name, Vector3 at, Vector3 size, Vector3 euler, Material material)
    {
        var part = new SceneObject(name, root.Transform);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        part.Transform.LocalEulerAngles = euler;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Cube;
        renderer.Material = material;
    }
}
