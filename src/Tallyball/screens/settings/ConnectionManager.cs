/*
 * Polls the network probe and copies its result into internetConnection, where other code can read
 * it through instance. Awake asks at once, Start repeats the request after 1 second and then every
 * 2 seconds, and Update collects the answer each frame in between.
 */
using Tallyball.Engine;
using Tallyball.Platform.Network;

namespace Tallyball.Screens;

/// <summary>Keeps <see cref="internetConnection"/> current for whoever asks whether the game is online.</summary>
public sealed class ConnectionManager : Behaviour
{
    public const float FirstCheckDelay = 1f;
    public const float CheckInterval = 2f;

    public static ConnectionManager? instance { get; private set; }

    public bool internetConnection = true;

    public NetworkReachability reachability = NetworkReachability.None;

    protected override void Awake()
    {
        // The first living manager keeps the slot; a later one still updates its own fields.
        if (!IsAlive(instance)) instance = this;
        Check();
    }

    protected override void Start() => InvokeRepeating(nameof(Check), FirstCheckDelay, CheckInterval);

    protected override void Update()
    {
        reachability.Poll();
        internetConnection = reachability.IsReachable;
    }

    protected override void OnDestroy()
    {
        CancelInvoke(nameof(Check));
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void Check()
    {
        reachability.Refresh();
        internetConnection = reachability.IsReachable;
    }
}
