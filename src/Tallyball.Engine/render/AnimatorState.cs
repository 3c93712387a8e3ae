namespace Tallyball.Engine.Rendering;

/// <summary>A state of an animator controller: the clip it plays and how fast.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    /// <summary>The clip played; null for an empty state that only waits for a transition.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Playback rate; 0 freezes the clip.</summary>
    public float Speed { get; }

    public override string ToString() => $"State {Name}";
}
