using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.UI;

namespace Tallyball.Scenes.Screens;

/// <summary>
/// Bends a straight flight into an arc with a short trail. Whatever moves this element moves it in a straight line;
/// the picture inside it is pushed sideways along a half sine, and the ghosts follow where the picture was a moment
/// before. Fixed arrays, no allocation per frame.
/// </summary>
public sealed class FlightArc : Behaviour
{
    private const int History = 12;

    private readonly Vector3[] seen = new Vector3[History];
    private int written;
    private bool started;
    private Vector3 from;
    private float elapsed;

    /// <summary>The picture that takes the arc.</summary>
    public RectTransform? picture { get; set; }

    /// <summary>Trail images, nearest first; each sits where the picture was a few frames before.</summary>
    public RectTransform[] ghosts { get; set; } = [];

    /// <summary>Where the flights end, to tell which way is sideways.</summary>
    public Transform? target { get; set; }

    public float duration { get; set; } = 0.75f;

    /// <summary>Height of the arc as a share of the flight's length.</summary>
    public float bend { get; set; } = 0.25f;

    protected override void OnEnable()
    {
        started = false;
        elapsed = 0f;
        written = 0;
        foreach (var ghost in ghosts) ghost.SceneObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (picture is null || target is null) return;
        var here = Transform.Position;
        if (!started)
        {
            started = true;
            from = here;
        }
        elapsed += Time.DeltaTime;
        var path = target.Position - from;
        float length = path.Length();
        var side = length > 1e-3f ? new Vector3(-path.Y, path.X, 0f) / length : Vector3.Zero;
        float t = Math.Clamp(elapsed / duration, 0f, 1f);
        var at = here + side * (MathF.Sin(t * MathF.PI) * bend * length);
        picture.Transform.Position = at;
        seen[written % History] = at;
        written++;
        for (int i = 0; i < ghosts.Length; i++)
        {
            int back = (i + 1) * 3;
            bool show = written > back;
            if (ghosts[i].SceneObject.ActiveSelf != show) ghosts[i].SceneObject.SetActive(show);
            if (show) ghosts[i].Transform.Position = seen[(written - 1 - back) % History];
        }
    }
}
