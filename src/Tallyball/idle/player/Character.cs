using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Idle.Player;

/// <summary>The root of a worker character model: its animator, where the ball box is carried, its capacity bonus.</summary>
public sealed class Character : Behaviour
{
    public Animator? Animator { get; set; }

    public Transform? IdleBoxTransform { get; set; }

    /// <summary>Carry capacity this character adds to the worker's stack.</summary>
    public int MaxCapacity { get; set; }

    protected override void Awake() => Animator ??= GetComponentInChildren<Animator>();
}
