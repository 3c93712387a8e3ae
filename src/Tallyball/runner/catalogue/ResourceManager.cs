/*
 * Keeps a queue of confetti bursts made ahead of time, and makes chest keys and rewarded stars on
 * request. Start fills the queue under this object, and GetParticle takes a burst out, moves it to
 * the caller's parent and tops the queue up. A burst that was handed out does not come back to the
 * queue, so new ones come from Refill.
 */
using System.Numerics;
using QF.BaseBehaviour.sing;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace QF.Base;

/// <summary>Hands out the shared runner objects: confetti effects, chest keys and rewarded stars.</summary>
public sealed class ResourceManager : Singleton<ResourceManager>
{
    public const int RefillCount = 5;

    private readonly Queue<ParticleBurst> queue = new();

    public Prefab? confetti { get; set; }

    public int confettiCount { get; set; } = 10;

    public IReadOnlyCollection<ParticleBurst> confettis => queue;

    public Prefab? key { get; set; }

    public Prefab? starRewarded { get; set; }

    protected override void Start() => Refill(confettiCount);

    private void Refill(int count)
    {
        if (confetti is null) return;
        for (int i = 0; i < count; i++)
        {
            var effect = confetti.Instantiate(Transform);
            // Only an instance that holds a ParticleBurst, active or not, joins the queue, so a
            // refill can add fewer than count.
            if (effect.GetComponentInChildren<ParticleBurst>(includeInactive: true) is { } burst) queue.Enqueue(burst);
        }
    }

    public ParticleBurst? GetParticle(Transform parent, Vector3 localPosition, Vector3 localEuler)
    {
        if (queue.Count == 0) Refill(RefillCount);
        // Still empty after a refill means there is no usable confetti template, and the caller
        // gets null.
        if (!queue.TryDequeue(out var burst)) return null;
        var t = burst.Transform;
        t.SetParent(parent, worldPositionStays: false);
        t.LocalPosition = localPosition;
        t.LocalEulerAngles = localEuler;
        // Refills early, so the next call finds a burst ready: from 10, the ninth call leaves 1
        // and brings the queue to 6.
        if (queue.Count <= 1) Refill(RefillCount);
        return burst;
    }

    public SceneObject GetKey(Transform parent, Vector3 localPosition, Vector3 localEuler)
    {
        var made = (key ?? throw new InvalidOperationException("ResourceManager has no key template.")).Instantiate(parent);
        made.Transform.LocalPosition = localPosition;
        made.Transform.LocalEulerAngles = localEuler;
        return made;
    }

    public SceneObject GetStarRewarded(Transform parent)
        => (starRewarded ?? throw new InvalidOperationException("ResourceManager has no rewarded star template.")).Instantiate(parent);
}
