/*
 * Counts balls at the level end and shows the count as three filling stars. SpawnBall pours a
 * pooled ball from LevelEndBallSpawner and lowers the box a little, while ReduceCounterValue
 * counts one ball, updates the stars and text and passes the total to GameManager. While enabled,
 * the box listens to the static level-completed event of its base class and then leaves its
 * parent.
 */
using System.Numerics;
using Gameplay.Abstarcts;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;
using Tallyball.Runner;

namespace Gameplay.Controllers;

/// <summary>The collecting box at the level end: counts the balls poured into it and fills three stars.</summary>
public sealed class BoxController : LevelEndObject
{
    public const float SinkDepth = 0.25f;
    public const float SinkSpeed = 0.1f;

    private readonly Action parentNull;

    public BoxController() => parentNull = ParentNull;

    public Transform? charPoint { get; set; }

    public Vector3 targetPos { get; private set; }

    public Image? image0 { get; set; }

    public Image? image1 { get; set; }

    public Image? image2 { get; set; }

    public Color color { get; set; } = new(1f, 0.82f, 0.1f);

    public ParticleBurst? confetti0 { get; set; }

    public ParticleBurst? confetti1 { get; set; }

    public ParticleBurst? confetti2 { get; set; }

    public Transform[] spawnPositions { get; set; } = [];

    public int i { get; private set; }

    protected override void OnEnable()
    {
        if (text != null) text.Text = CountText.Of(counter);
        Subscribe(parentNull);
    }

    protected override void OnDisable() => Unsubscribe(parentNull);

    protected override void Start()
    {
        if (text != null) text.Text = CountText.Of(counter);
        ActivateCounter(false);
        // The goal replaces the default counter here; the text shows it from the next ShowCounter
        // on.
        counter = StarGauges.Denominator(GameManager.Instance?.levelEndCounter ?? 0);
    }

    public void ParentNull() => Transform.SetParent(null);

    /// <summary>
    /// Despite the name, the count goes up by one per call.
    /// </summary>
    public override void ReduceCounterValue()
    {
        encounter++;
        FillStars(encounter);
        ShowCounter();
        if (GameManager.Instance is { } game) game.levelEndBallCount = encounter;
    }

    private void FillStars(int count)
    {
        // A negative star means there is nothing to fill for this count. Index 0 and 1 pick the
        // first two images, anything higher the third.
        var (star, fill) = StarGauges.For(count);
        if (star < 0) return;
        var image = star switch { 0 => image0, 1 => image1, _ => image2 };
        if (image != null) image.FillAmount = fill;
        if (!StarGauges.IsFull(fill)) return;
        if (image != null) image.Color = color;
        (star switch { 0 => confetti0, 1 => confetti1, _ => confetti2 })?.Play();
    }

    /// <summary>
    /// Meant to be called once per frame while pouring, as the sinking step is scaled by the frame
    /// time. At 0.1 per second the 0.25 drop takes 2.5 seconds of calls.
    /// </summary>
    public void SpawnBall()
    {
        // Zero means not set yet; the target is fixed once, or it would sink along with the box.
        if (targetPos == Vector3.Zero) targetPos = Transform.Position - new Vector3(0f, SinkDepth, 0f);
        var pool = LevelEndBallSpawner.instance;
        if (pool != null && spawnPositions.Length > 0)
        {
            var ball = pool.GetBall();
            ball.Transform.Position = spawnPositions[i].Position;
            ball.SceneObject.SetActive(true);
        }
        Transform.Position = MoveTowards(Transform.Position, targetPos, SinkSpeed * Time.DeltaTime);
        if (spawnPositions.Length > 0) i = (i + 1) % spawnPositions.Length;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var offset = to - from;
        float distance = offset.Length();
        // Lands exactly on the target when it is within one step, so it cannot overshoot: Y = 2
        // towards 1.75 in steps of 0.1 gives 1.9, 1.8, 1.75.
        return distance <= step || distance == 0f ? to : from + offset / distance * step;
    }
}
