using Gameplay.Controllers;
using Tallyball.Engine;

namespace Tallyball.Scenes.Screens;

/// <summary>Shows the head-up panel's "BONUS LEVEL" badge when the level being played is a bonus level.</summary>
public sealed class BonusLevelBadge : Behaviour
{
    public SceneObject? badge { get; set; }

    // The level is built after the screens, so the check waits for the first frame.
    protected override void Start()
    {
        if (badge != null) badge.SetActive(FindObjectOfType<BonusLevelController>(includeInactive: true) != null);
    }
}
