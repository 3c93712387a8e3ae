/*
 * Lends out level-end balls and keeps a list of those in use. GetBall turns physics on and records
 * the ball, SetBall reverses both and gives the object back to the base pool, and ReloadScene
 * returns the balls still out.
 */
using Abstracts.Pooling;
using Tallyball.Core;
using Tallyball.Engine.Physics;

namespace Gameplay.Controllers;

/// <summary>The pool of loose level-end balls; kept across scene loads, and a later copy removes itself.</summary>
public sealed class LevelEndBallSpawner : PoolingBase, ILevelEndBallPool
{
    public const int PoolSize = 120;

    private readonly List<LevelEndBall> spawned = new(128);

    public static LevelEndBallSpawner? instance { get; private set; }

    public IReadOnlyList<LevelEndBall> spawnList => spawned;

    protected override void Awake()
    {
        if (KeepAsOnlyInstance(instance, objectCount > 0 ? objectCount : PoolSize)) instance = this;
    }

    protected override void OnDestroy()
    {
        // A later copy being destroyed must not clear the reference to the pool that stays.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>
    /// Does not activate the ball; the caller places it first and then does so.
    /// </summary>
    public LevelEndBall GetBall()
    {
        var obj = GetObject();
        var ball = obj.GetComponent<LevelEndBall>() ?? obj.AddComponent<LevelEndBall>();
        ball.mySpawner = this;
        if (obj.GetComponentInChildren<Rigidbody>(includeInactive: true) is { } body) body.IsKinematic = false;
        spawned.Add(ball);
        return ball;
    }

    public void SetBall(LevelEndBall ball)
    {
        if (ball == null) return;
        spawned.Remove(ball);
        if (ball.GetComponentInChildren<Rigidbody>(includeInactive: true) is { } body) body.IsKinematic = true;
        SetObject(ball.SceneObject);
    }

    /// <summary>
    /// Takes the first ball until none is left, since SetBall changes this same list and a foreach
    /// over it would throw.
    /// </summary>
    public void ReloadScene()
    {
        while (spawned.Count > 0) SetBall(spawned[0]);
    }
}
