using Gameplay.Controllers;
using Tallyball.Engine;

namespace Tallyball.Scenes.Screens;

/// <summary>Shows the head-up panel's "BONUS LEVEL" badge in the title's place when the level being played is a bonus level.</summary>
public sealed class BonusLevelBadge : Behaviour
{
    public SceneObject? badge { get; set; }

    public SceneObject? title { get; set; }

    // The level is built after the screens, so the check waits for the first frame.
    protected override void Start()
    {
        bool bonus = FindObjectOfType<BonusLevelController>(includeInactive: true) != null;
        badge?.SetActive(bonus);
        if (bonus) title?.SetActive(false);
    }
}
