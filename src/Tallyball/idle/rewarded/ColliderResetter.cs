using Tallyball.Engine;
using Tallyball.Engine.Physics;

namespace Idle.RewardedSystem;

/// <summary>
/// While the worker stands in a spot, switches its trigger off and on every half second so the entry is reported
/// anew: a popup closed without watching opens again without leaving the spot.
/// </summary>
public sealed class ColliderResetter : Behaviour
{
    public const float ResetSeconds = 0.5f;

    public Collider? _collider { get; set; }

    public bool _reset { get; private set; }

    public float _timer { get; private set; }

    protected override void Awake() => _collider ??= GetComponent<Collider>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (RWBase.IsPlayer(other)) _reset = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (RWBase.IsPlayer(other)) _reset = false;
    }

    protected override void Update()
    {
        if (!_reset || _collider is null) return;
        _timer += Time.DeltaTime;
        if (_timer < ResetSeconds) return;
        _collider.Enabled = false;
        _collider.Enabled = true;
        _timer = 0f;
    }
}
