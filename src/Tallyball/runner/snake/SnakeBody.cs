/*
 * Moves a chain of balls after a head by keeping a trail of points, and grows, shrinks and drops
 * that chain. InitializeSnake seeds the trail, then LateUpdate slides the followers along it
 * toward usedHead, which is the character or, during a fall, a dummy. AddBall and RemoveBall work
 * at the tail, while FallStart and LevelEnd take the front follower and start the dummy; FallStop
 * ends that and restores the saved points. Balls taken off are handed back to the
 * FollowBallSpawner, after shrinking in Update or after the wait in ReturnLater.
 */
using System.Collections;
using System.Numerics;
using Gameplay.Spawners;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Physics;
using Tallyball.Engine.Tweening;

namespace Tallyball.Runner;

/// <summary>
/// The chain of follower balls behind the head: a trail of points, one more than there are followers, that the
/// followers are placed on after all frame updates. The count, head included, is the game's ball count.
/// </summary>
public sealed class SnakeBody : Behaviour
{
    public const float GrowScale = 1.33f;
    public const float GrowStep = 0.5f;
    public const float ShrinkDuration = 0.1f;
    public const float CupReturnDelay = 0.1f;
    public const float FallReturnDelay = 0.5f;
    public const float DummyFallDuration = 0.2f;

    /// <summary>
    /// One wait object per delay is shared by all routines, so a drop allocates no new one.
    /// </summary>
    private static readonly WaitForSeconds CupWait = new(CupReturnDelay);
    private static readonly WaitForSeconds FallWait = new(FallReturnDelay);
    private static readonly List<Collider> ColliderScratch = new(2);

    private readonly List<Transform> parts = new(64);
    /// <summary>
    /// Point 0 belongs to the head and point i + 1 to parts[i], so code that adds or removes a
    /// follower must add or remove a point too.
    /// </summary>
    private readonly List<Vector3> trail = new(64);
    private readonly List<Vector3> savedTrail = new(64);
    // Balls leaving the chain, shrinking to nothing before they go back to the pool; a list, not a tween and a
    // routine each, so the level-end drain of one ball per frame allocates nothing.
    private readonly List<Shrinking> shrinking = new(16);

    private struct Shrinking(Transform ball, Vector3 from)
    {
        public readonly Transform Ball = ball;
        public readonly Vector3 From = from;
        public float Elapsed;
    }

    public Transform? characterPosition { get; set; }

    public IReadOnlyList<Transform> snakeBodyParts => parts;

    public IReadOnlyList<Vector3> positions => trail;

    public IReadOnlyList<Vector3> copyPosition => savedTrail;

    public Transform? usedHead { get; private set; }

    public Transform? dummHead { get; private set; }

    public Prefab? bodyTemplate { get; set; }

    public float circleDiameter { get; set; } = 0.5f;

    public int BallCount { get; private set; }

    public Vector3 baseScale { get; private set; }

    public bool gameOver { get; private set; }

    public bool fall { get; private set; }

    public bool currentlyFall { get; private set; }

    public int GetBallCount => BallCount;

    /// <summary>Followers placed in the scene before the first frame, nearest to the head first.</summary>
    public void PreFill(Transform follower) => parts.Add(follower);

    protected override void Awake() => InitializeSnake();

    /// <summary>
    /// Followers given to PreFill get their trail point and their place in the count only here, so
    /// PreFill must run first. The follower list itself is not cleared.
    /// </summary>
    public void InitializeSnake()
    {
        var head = characterPosition ?? Transform;
        characterPosition = head;
        gameOver = false;
        BallCount = 0;
        trail.Clear();
        trail.Add(head.Position);
        BallCount++;
        foreach (var part in parts)
        {
            trail.Add(part.Position);
            BallCount++;
        }
        usedHead = head;
        baseScale = head.LossyScale;
    }

    protected override void Update()
    {
        // Runs backwards so that RemoveAt does not skip an entry.
        for (int i = shrinking.Count - 1; i >= 0; i--)
        {
            var s = shrinking[i];
            s.Elapsed += Time.DeltaTime;
            if (s.Elapsed < ShrinkDuration)
            {
                // The entry is a struct copy, so the new elapsed time is lost unless written back.
                // Halfway, at 0.05 of 0.1 seconds, OutQuad gives 0.75 and the ball is at a quarter
                // of its size.
                shrinking[i] = s;
                s.Ball.LocalScale = s.From * (1f - Easing.Evaluate(Ease.OutQuad, s.Elapsed / ShrinkDuration));
                continue;
            }
            shrinking.RemoveAt(i);
            s.Ball.LocalScale = Vector3.Zero;
            if (FollowBallSpawner.instance is { } spawner) spawner.SetBall(s.Ball.SceneObject);
        }
    }

    protected override void LateUpdate()
    {
        if (!gameOver && usedHead is { } lead) Follow(lead);
    }

    private void Follow(Transform lead)
    {
        if (trail.Count == 0) return;
        var leadPosition = lead.Position;
        var first = trail[0];
        // With a diameter of 0.5 and the lead 0.6 ahead, a point goes in at 0.5 and the last one
        // drops off; t is then 0.1 / 0.5 = 0.2, so each follower stands a fifth of the way to the
        // next point. The shift does not jump, since t = 1 before it and t = 0 after it are the
        // same place. At most one point is added per frame.
        if (Vector3.Distance(leadPosition, first) > circleDiameter)
        {
            var offset = leadPosition - first;
            float length = offset.Length();
            var direction = length <= 0.00001f ? Vector3.Zero : offset / length;
            trail.Insert(0, first + direction * circleDiameter);
            trail.RemoveAt(trail.Count - 1);
        }
        float t = Math.Clamp(Vector3.Distance(leadPosition, trail[0]) / circleDiameter, 0f, 1f);
        int n = Math.Min(parts.Count, trail.Count - 1);
        for (int i = 0; i < n; i++) parts[i].Position = Vector3.Lerp(trail[i + 1], trail[i], t);
    }

    public void AddBall()
    {
        var spawner = FollowBallSpawner.instance;
        var head = characterPosition!;
        // Without a spawner nothing is added and the count stays as it was.
        if (spawner == null) return;
        var ball = spawner.GetBall();
        ball.Transform.SetParent(null);
        ball.Transform.Position = parts.Count > 0 ? parts[^1].Position : head.Position;
        // A ball in the chain is placed by the trail, so it stays out of the physics world until it falls.
        SetPhysics(ball, false);
        ball.SetActive(true);
        var t = ball.Transform;
        t.LocalScale = Transform.LocalScale * 0.5f;
        var rest = baseScale;
        // The ball swells from half size to 1.33 times the resting scale, then settles at that
        // scale.
        t.TweenScale(rest * GrowScale, GrowStep).OnComplete(() => t.TweenScale(rest, GrowStep));
        parts.Add(t);
        // The new point repeats the tail's position, so the ball unfolds from the tail as the head
        // moves on.
        trail.Add(t.Position);
        BallCount++;
    }

    public void RemoveBall()
    {
        if (gameOver) return;
        // Only the head is left, so losing it ends the run and brings the count to 0. FallStop
        // comes before the drop because it may move the head back to the saved start of the trail.
        if (parts.Count == 0)
        {
            gameOver = true;
            BallCount--;
            FallStop();
            DropWithPhysics(characterPosition!);
            return;
        }
        var tail = parts[^1];
        parts.RemoveAt(parts.Count - 1);
        trail.RemoveAt(trail.Count - 1);
        BallCount--;
        ShrinkAndReturn(tail);
    }

    public void FallStart(bool isCup)
    {
        fall = true;
        // Must come before the removal below, so that the saved trail still holds the full chain.
        StartDummyFall();
        if (parts.Count == 0)
        {
            FallHead(isCup);
            return;
        }
        var front = parts[0];
        parts.RemoveAt(0);
        // The front ball goes but the last point is dropped, so the rest move up one place: with
        // A, B and C on points 1 to 3, losing A puts B on 1 and C on 2.
        trail.RemoveAt(trail.Count - 1);
        BallCount--;
        // Moved to the character first, so that the ball is seen to fall from the head's place.
        front.Position = characterPosition!.Position;
        DropWithPhysics(front);
        StartRoutine(ReturnLater(front.SceneObject, isCup ? CupReturnDelay : FallReturnDelay));
    }

    public void FallHead(bool isCup)
    {
        gameOver = true;
        BallCount--;
        FallStop();
        DropWithPhysics(characterPosition!);
    }

    public void LevelEnd()
    {
        fall = true;
        StartDummyFall();
        // The head is kept here: with no followers left the count stays and gameOver is not set,
        // unlike in FallStart.
        if (parts.Count == 0)
        {
            PlatformLog.Info(nameof(SnakeBody), "REMOVE BALL CHECK");
            return;
        }
        var front = parts[0];
        parts.RemoveAt(0);
        trail.RemoveAt(trail.Count - 1);
        BallCount--;
        ShrinkAndReturn(front);
    }

    public void FallStop()
    {
        fall = false;
        // The flag above is cleared in any case, but there is a trail to restore only while a
        // dummy fall runs.
        if (!currentlyFall) return;
        var head = characterPosition!;
        usedHead = head;
        currentlyFall = false;
        if (dummHead is { } dummy)
        {
            if (dummy.SceneObject.GetComponentInChildren<Rigidbody>(includeInactive: true) is { } body) body.IsKinematic = true;
            dummy.KillTweens();
            dummy.SceneObject.SetActive(false);
        }
        head.SceneObject.SetActive(true);
        // Balls lost in the fall make the trail shorter than the saved one: with 5 points saved
        // and 2 balls gone, the first 3 are restored.
        int n = Math.Min(trail.Count, savedTrail.Count);
        for (int i = 0; i < n; i++) trail[i] = savedTrail[i];
        if (trail.Count > 0) head.Position = trail[0];
        for (int i = 0; i < parts.Count && i + 1 < trail.Count; i++) parts[i].Position = trail[i + 1];
    }

    private void StartDummyFall()
    {
        // Later calls in the same fall change nothing, so the saved trail stays the one from its
        // start.
        if (currentlyFall) return;
        currentlyFall = true;
        var head = characterPosition!;
        if (dummHead is null && bodyTemplate is { } template) dummHead = template.Instantiate().Transform;
        savedTrail.Clear();
        savedTrail.AddRange(trail);
        if (dummHead is not { } dummy) return;
        dummy.SceneObject.SetActive(true);
        dummy.SetPositionAndRotation(head.Position, head.Rotation);
        usedHead = dummy;
        // Sinks by one diameter and starts over without end, drawing the chain down after it,
        // until FallStop kills the tween.
        dummy.TweenPositionY(dummy.Position.Y - circleDiameter, DummyFallDuration).SetLoops(-1, LoopType.Restart);
    }

    private void ShrinkAndReturn(Transform ball)
    {
        // A ball may still be growing from AddBall, and that tween would fight the shrinking over
        // the scale.
        ball.KillTweens();
        shrinking.Add(new Shrinking(ball, ball.LocalScale));
    }

    private static void SetPhysics(SceneObject ball, bool on)
    {
        if (ball.GetComponentInChildren<Rigidbody>(includeInactive: true) is { } body) body.Enabled = on;
        ColliderScratch.Clear();
        ball.GetComponentsInChildren(ColliderScratch, includeInactive: true);
        foreach (var c in ColliderScratch) c.Enabled = on;
        ColliderScratch.Clear();
    }

    private static void DropWithPhysics(Transform ball)
    {
        SetPhysics(ball.SceneObject, true);
        if (ball.SceneObject.GetComponentInChildren<Rigidbody>(includeInactive: true) is { } body) body.IsKinematic = false;
        ColliderScratch.Clear();
        ball.SceneObject.GetComponentsInChildren(ColliderScratch, includeInactive: true);
        if (ColliderScratch.Count > 0) ColliderScratch[0].IsTrigger = true;
        ColliderScratch.Clear();
        ball.SetParent(null);
    }

    private IEnumerator ReturnLater(SceneObject ball, float delay)
    {
        // The exact comparison works because FallStart passes these same constants; another delay
        // gets its own wait.
        yield return delay == CupReturnDelay ? CupWait : delay == FallReturnDelay ? FallWait : new WaitForSeconds(delay);
        var spawner = FollowBallSpawner.instance;
        if (spawner != null) spawner.SetBall(ball);
    }
}
