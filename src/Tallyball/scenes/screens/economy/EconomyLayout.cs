using Tallyball.Engine.UI;

namespace Tallyball.Scenes.Screens;

// Skeleton: the owner of this folder fills it in.
public static class EconomyLayout
{
    public static void Build(RectTransform canvas)
    {
    }
}
