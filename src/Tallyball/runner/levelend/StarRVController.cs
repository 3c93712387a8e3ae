/*
 * Offers a rewarded advert when the ball controller touches the pickup. Start prepares hidden star
 * copies, the trigger passes SetRewarded to the advert service as its callback, and PayOut then
 * shows the stars one by one before it saves the coins.
 */
using System.Collections;
using Tallyball.Engine;
using Tallyball.Engine.Physics;
using Tallyball.Runner;

namespace Gameplay.Controllers;

/// <summary>A rewarded star pickup: the head touching it offers an advert, which pays coins through a run of stars.</summary>
public sealed class StarRVController : Behaviour
{
    public const string Placement = "Star_RW";
    public const float StarInterval = 0.25f;

    private static readonly WaitForSeconds StarWait = new(StarInterval);
    private readonly List<SceneObject> starObjects = new();
    private RoutineHandle? starAnimRoutine;
    private bool used;

    public IReadOnlyList<SceneObject> stars => starObjects;

    public int starCount { get; set; } = 5;

    public Prefab? star { get; set; }

    public SceneObject? meshParent { get; set; }

    public int coinValue { get; set; } = 25;

    protected override void Start()
    {
        if (star is null) return;
        for (int k = 0; k < starCount; k++)
        {
            var copy = star.Instantiate(Transform);
            copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            copy.SetActive(false);
            starObjects.Add(copy);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (used || other.GetComponentInParent<BallController>() is null) return;
        // Set at the touch and not reset here, so the pickup makes its offer once, whatever comes
        // of the advert.
        used = true;
        RunnerServices.Ads.ShowRewarded(Placement, SetRewarded);
        // Only the mesh is hidden: SetRewarded needs this object active to start its routine.
        meshParent?.SetActive(false);
    }

    public void SetRewarded()
    {
        if (starAnimRoutine is { IsRunning: true } || !IsActiveAndEnabled) return;
        starAnimRoutine = StartRoutine(PayOut());
    }

    private IEnumerator PayOut()
    {
        while (starObjects.Count > 0)
        {
            var first = starObjects[0];
            first.SetActive(true);
            first.GetComponent<IFlyingStar>()?.Animation();
            yield return StarWait;
            starObjects.RemoveAt(0);
        }
        // Paid once for the whole run, not per star: with the defaults, 25 coins after 5 stars and
        // 1.25 seconds. With no stars it is paid at once.
        RunnerServices.Economy.SaveCoinData(coinValue);
    }
}
