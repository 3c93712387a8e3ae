/*
 * Holds the count, goal and text shared by level-end counters, plus a static event that tells them
 * the level is completed. Subclasses raise encounter and call ShowCounter to display it against
 * counter.
 */
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Runner;

namespace Gameplay.Abstarcts;

/// <summary>Base of the objects that count balls at the level end.</summary>
public abstract class LevelEndObject : Behaviour
{
    public int counter { get; set; } = 50;

    public Text3D? text { get; set; }

    public SceneObject? counterObj { get; set; }

    public int encounter { get; protected set; }

    // Every enabled box detaches from its platform.
    public static event Action? levelCompleted;

    public static void LevelCompletedInvoke() => levelCompleted?.Invoke();

    /// <summary>
    /// The event is static, so each Subscribe needs an Unsubscribe with an equal delegate, or the
    /// object stays referenced.
    /// </summary>
    protected static void Subscribe(Action handler) => levelCompleted += handler;

    protected static void Unsubscribe(Action handler) => levelCompleted -= handler;

    public virtual void ActivateCounter(bool isActive)
    {
        counterObj?.SetActive(isActive);
        ShowCounter();
    }

    public virtual void ReduceCounterValue() { }

    protected void ShowCounter()
    {
        if (text != null) text.Text = CountText.Ratio(encounter, counter);
    }
}
