using Gameplay.Controllers;
using Tallyball.Engine;

namespace Tallyball.Scenes;

/// <summary>
/// Once the last tutorial pause lets the snake go, one more hint stays up for a few seconds, so a first-time player
/// goes for the gains and does not drain the snake to nothing on the first level.
/// </summary>
public sealed class TutorialAfterHint : Behaviour
{
    public const string Hint = "GO FOR + AND x, DODGE - AND /";
    public const float Shown = 4f;

    private TutorialController? tutorial;
    private float left = -1f;
    private bool done;

    public SceneObject? hint { get; set; }

    protected override void Start()
    {
        tutorial = FindObjectOfType<TutorialController>(includeInactive: true);
        hint?.SetActive(false);
        if (tutorial is null) Enabled = false;
    }

    protected override void Update()
    {
        if (tutorial == null || done) return;
        if (left < 0f)
        {
            if (tutorial.TutorialID == 0 || tutorial.wait || tutorial.tiles.Count > 1) return;
            left = Shown;
            hint?.SetActive(true);
            return;
        }
        left -= Time.DeltaTime;
        if (left > 0f) return;
        done = true;
        hint?.SetActive(false);
    }
}
