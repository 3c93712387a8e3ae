/*
 * Builds the swipe hint and starts its finger animation at once. The object is tagged with
 * TutorialController's own constant, so that class can find it without a reference; the returned
 * transform gives the caller direct access.
 */
using System.Numerics;
using Gameplay.Controllers;
using Tallyball.Engine.Tweening;
using Tallyball.Engine.UI;

namespace Tallyball.Scenes.Screens;

/// <summary>The first level's hint, found by its tag: a finger swiping between two arrows over "SWIPE TO TURN".</summary>
public static class TutorialHintLayout
{
    public const string Hint = "SWIPE TO TURN";

    public static RectTransform Build(RectTransform canvas)
    {
        var root = ScreenKit.Place(canvas, "TutorialUI", new Vector2(0.5f, 0f), new Vector2(760f, 330f), new Vector2(0f, 560f));
        root.SceneObject.Tag = TutorialController.TutorialUITag;
        ScreenKit.Label(root, "Text", Hint, new Vector2(0.5f, 0f), new Vector2(720f, 110f), 84f, ScreenPalette.Yellow, new Vector2(0f, 55f));
        var left = ScreenKit.Icon(root, "ArrowLeft", "arrow", new Vector2(0.5f, 1f), new Vector2(110f, 110f), new Vector2(-250f, -90f));
        // Both arrows use the same sprite, so the left one is turned half a circle to point the
        // other way.
        left.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        ScreenKit.Icon(root, "ArrowRight", "arrow", new Vector2(0.5f, 1f), new Vector2(110f, 110f), new Vector2(250f, -90f));
        var hand = ScreenKit.Icon(root, "Hand", "hand", new Vector2(0.5f, 1f), new Vector2(170f, 170f), new Vector2(-130f, -110f));
        // The hand starts at -130 and glides to 130 in 0.9 seconds, then back, forever, staying
        // between the arrows centred at -250 and 250.
        hand.RectTransform.TweenAnchorPosX(130f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        return root;
    }
}
