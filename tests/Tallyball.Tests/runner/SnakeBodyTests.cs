/*
 * Checks how the snake's list of followers, its trail of positions and its ball count stay in step
 * as balls are added, fall or are removed. The constructor sets up a pool for the followers and a
 * head that carries SnakeBody, then runs one frame before a test touches them. The count includes
 * the head, while snakeBodyParts holds the followers, so one follower makes a count of 2.
 */
using System.Numerics;
using Gameplay.Spawners;
using Tallyball.Engine;
using Tallyball.Engine.Physics;
using Tallyball.Engine.Testing;
using Tallyball.Runner;

namespace Tallyball.Tests.Runner;

public sealed class SnakeBodyTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly SnakeBody snake;

    /// <summary>
    /// Follower balls start kinematic, which lets the tests see a fall as the moment IsKinematic
    /// turns false.
    /// </summary>
    private static readonly Prefab Ball = new("Ball", root =>
    {
        root.AddComponent<Rigidbody>().IsKinematic = true;
        root.AddComponent<SphereCollider>();
    });

    public SnakeBodyTests()
    {
        // The pool has to exist before the first AddBall, since that is where followers come from.
        new SceneObject("Pool").AddComponent(new FollowBallSpawner { instanceObject = Ball });
        var head = new SceneObject("Head");
        head.AddComponent<Rigidbody>().IsKinematic = true;
        head.AddComponent<SphereCollider>();
        snake = head.AddComponent(new SnakeBody { circleDiameter = 0.5f, bodyTemplate = new Prefab("Dummy", _ => { }) });
        world.RunFrames(1);
    }

    public void Dispose() => world.Dispose();

    private void Grow(int balls)
    {
        for (int i = 0; i < balls; i++) snake.AddBall();
    }

    [Fact]
    public void AddBallWithoutFollowersPlacesTheNewBallOnTheHead()
    {
        snake.Transform.Position = new Vector3(1f, 2f, 3f);
        snake.InitializeSnake();
        Grow(1);
        Assert.Equal(new Vector3(1f, 2f, 3f), snake.snakeBodyParts[0].Position);
        Assert.Equal(2, snake.GetBallCount);
        // The trail has one point more than there are followers, the extra one being for the head.
        Assert.Equal(snake.snakeBodyParts.Count + 1, snake.positions.Count);
    }

    [Fact]
    public void FallStartTakesTheBallNextToTheHeadAndRemoveBallTheTail()
    {
        Grow(3);
        // A copy, because the calls below change the list. Of parts 0, 1 and 2, FallStart takes 0
        // and RemoveBall takes 2, which leaves 1 and a count of 2 with the head.
        var parts = snake.snakeBodyParts.ToArray();
        snake.FallStart(false);
        Assert.DoesNotContain(parts[0], snake.snakeBodyParts);
        Assert.False(parts[0].SceneObject.GetComponent<Rigidbody>()!.IsKinematic);
        snake.RemoveBall();
        Assert.Equal([parts[1]], snake.snakeBodyParts);
        Assert.Equal(2, snake.GetBallCount);
    }

    [Fact]
    public void TwoFallStartsMakeTheDummyHeadOnceAndCopyTheTrailOnce()
    {
        Grow(4);
        snake.FallStart(false);
        var dummy = snake.dummHead;
        // Four followers and the head give five saved points. The second FallStart must leave this
        // copy alone.
        var saved = snake.copyPosition.ToArray();
        snake.FallStart(false);
        Assert.Same(dummy, snake.dummHead);
        Assert.Equal(saved, snake.copyPosition);
        Assert.Equal(5, saved.Length);
        snake.FallStop();
        Assert.False(snake.currentlyFall);
        // After the fall the trail is the front part of the saved copy, cut to its own current
        // length.
        Assert.Equal(saved.Take(snake.positions.Count), snake.positions);
    }

    [Fact]
    public void RemovingTheHeadEndsTheGameAndDropsItWithPhysics()
    {
        // With no followers left, RemoveBall takes the head itself. Another call then leaves the
        // count at 0 instead of going negative.
        snake.RemoveBall();
        Assert.True(snake.gameOver);
        Assert.Equal(0, snake.GetBallCount);
        Assert.False(snake.GetComponent<Rigidbody>()!.IsKinematic);
        snake.RemoveBall();
        Assert.Equal(0, snake.GetBallCount);
    }

    [Fact]
    public void AHeadThatLeapsAddsOneTrailPointPerFrame()
    {
        Grow(2);
        world.RunFrames(1);
        var first = snake.positions[0];
        // The leap of 2 is four ball diameters of 0.5, yet one frame adds a single point 0.5
        // further on. The old first point moves to index 1 and the length stays at 3.
        snake.Transform.Position += new Vector3(0f, 0f, 2f);
        world.RunFrames(1);
        Assert.Equal(first + new Vector3(0f, 0f, 0.5f), snake.positions[0]);
        Assert.Equal(first, snake.positions[1]);
        Assert.Equal(3, snake.positions.Count);
    }
}
