/*
 * Lights a platform's fever marker: BallController calls ChangeColor when a landing is close
 * enough to count, and the marker is tinted, sounds and hides its Cylinder.
 */
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Audio;
using Tallyball.Engine.Rendering;

namespace Gameplay.Controllers;

/// <summary>A fever marker on a platform; lit when the ball lands on it precisely.</summary>
public sealed class FeverPoint : Behaviour
{
    public MeshRenderer? spriteRenderer { get; private set; }

    public Vector3 scale { get; private set; }

    public Color color { get; set; } = new(1f, 0.85f, 0.2f);

    public AudioSource? source { get; set; }

    public SceneObject? Cylinder { get; set; }

    protected override void Awake()
    {
        // Inactive children are searched too, so a marker hidden at load still gets its renderer.
        spriteRenderer = GetComponentInChildren<MeshRenderer>(includeInactive: true);
        scale = Transform.LocalScale;
    }

    public void ChangeColor()
    {
        if (spriteRenderer != null) spriteRenderer.Tint = color;
        source?.Play();
        Cylinder?.SetActive(false);
    }
}
