using Abstracts.Pooling;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Physics;

namespace Gameplay.Spawners;

public sealed class FollowBallSpawner : PoolingBase
{
    public const int PoolSize = 75;

    public static FollowBallSpawner? instance { get; private set; }

    protected override void Awake()
    {
        if (KeepAsOnlyInstance(instance, PoolSize)) instance = this;
    }

    public SceneObject GetBall() => GetObject();

    public void SetBall(SceneObject ball)
    {
        if (!IsAlive(ball)) return;
        var body = ball.GetComponentInChildren<Rigidbody>(includeInactive: true);
        if (body is not null) body.IsKinematic = true;
        SetObject(ball);
    }

    // Bound by the level flow to its reload event: the loose level-end balls go home before
    // the scene is rebuilt; with no complete action it only recycles them.
    public void ReloadLevel(Action? complete = null)
    {
        var levelEnd = FindObjectOfType<ILevelEndBallPool>(includeInactive: true);
        levelEnd?.ReloadScene();
        complete?.Invoke();
    }
}
