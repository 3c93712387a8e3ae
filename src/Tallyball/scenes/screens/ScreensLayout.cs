using Tallyball.Engine.UI;

namespace Tallyball.Scenes.Screens;

// Skeleton: builds the game scene's screen canvas; the owner of scenes/screens/flow fills it in.
public static class ScreensLayout
{
    public static void Build()
    {
    }
}
