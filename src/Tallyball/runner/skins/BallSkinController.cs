/*
 * Asks for a ball's skin when the ball comes alive and shows the answer. The request goes out
 * through CustomizationManager's static event, and the manager calls back into SetSkin with either
 * a model or a material. currentMeshInstance follows whichever meshes are showing, so the later
 * visibility and material calls reach the right ones.
 */
using Gameplay.Customization;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Gameplay.Controllers;

/// <summary>On every ball: shows the picked skin, as a material on its own meshes or as a model in their place.</summary>
public sealed class BallSkinController : Behaviour
{
    private static readonly List<MeshRenderer> Scratch = new(4);

    public List<MeshRenderer> defaultMeshes { get; set; } = new();

    public SceneObject? customizeSkin { get; private set; }

    public Prefab? meshObject { get; private set; }

    public MeshRenderer[]? currentMesh { get; private set; }

    public Material? currenMaterial { get; private set; }

    public IReadOnlyList<MeshRenderer> currentMeshInstance { get; private set; } = [];

    public BallType ballType { get; set; } = BallType.FollowBall;

    protected override void OnEnable()
    {
        currentMeshInstance = defaultMeshes;
        // Runs again at each enabling, so a ball that is switched off and on picks up the current
        // skin; a HandBall asks once, in Start.
        if (ballType != BallType.HandBall) CustomizationManager.FetchBallSkinInvoke(this);
    }

    protected override void Start()
    {
        if (ballType == BallType.HandBall) CustomizationManager.FetchBallSkinInvoke(this);
    }

    public void SetSkin(bool isAngleModOn, Prefab? template, MeshRenderer[]? renderers, Material? material)
    {
        if (renderers is not null && template is not null)
        {
            currentMesh = renderers;
            // The same template with its model still present keeps that model, and only the
            // default meshes are hidden again.
            bool same = ReferenceEquals(meshObject, template) && customizeSkin != null;
            meshObject = template;
            if (!same) InstantiateModel(template);
            else SetDefaultsEnabled(false);
            currenMaterial = null;
            return;
        }
        currenMaterial = material;
        currentMesh = null;
        meshObject = null;
        if (customizeSkin != null) Destroy(customizeSkin);
        customizeSkin = null;
        // Must come before CurrentMeshSetMaterial, which writes to this list and would otherwise
        // paint the removed model. A null material leaves the default meshes with the one they
        // have.
        currentMeshInstance = defaultMeshes;
        SetDefaultsEnabled(true);
        if (material is not null) CurrentMeshSetMaterial(material);
    }

    private void InstantiateModel(Prefab template)
    {
        if (customizeSkin != null) Destroy(customizeSkin);
        SetDefaultsEnabled(false);
        var model = template.Instantiate(Transform);
        model.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        customizeSkin = model;
        Scratch.Clear();
        model.GetComponentsInChildren(Scratch, includeInactive: true);
        // Copied because Scratch is shared by all balls and is cleared on the next line.
        currentMeshInstance = Scratch.ToArray();
        Scratch.Clear();
        // Only HandBall and FollowBall are turned; other types keep the rotation the instance came
        // with.
        if (model.GetComponent<Skin>() is { } turn)
        {
            if (ballType == BallType.HandBall) model.Transform.LocalEulerAngles = turn.handRotation;
            else if (ballType == BallType.FollowBall) model.Transform.LocalEulerAngles = turn.mainBallRotation;
        }
    }

    private void SetDefaultsEnabled(bool on)
    {
        foreach (var r in defaultMeshes) r.Enabled = on;
    }

    public void CurrentMeshesEnabled(bool on)
    {
        var meshes = currentMeshInstance;
        for (int i = 0; i < meshes.Count; i++) meshes[i].Enabled = on;
    }

    public void CurrentMeshSetMaterial(Material material)
    {
        var meshes = currentMeshInstance;
        for (int i = 0; i < meshes.Count; i++) meshes[i].Material = material;
    }
}
