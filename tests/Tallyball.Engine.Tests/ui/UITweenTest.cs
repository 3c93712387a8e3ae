/*
 * Runs tweens on UI objects through whole host frames and checks what the player would meet: the
 * clickable area, the place on screen and the drawn alpha. Each test starts a tween, ticks more
 * frames than its duration needs and then compares the end state.
 */
using System.Numerics;
using Tallyball.Engine.Tweening;

namespace Tallyball.Engine.UI;

public class UITweenTest
{
    [Fact]
    public void AnchoredTweenMovesTheButtonAndItsHitArea()
    {
        using var scene = new UIScene();
        var clicks = new List<string>();
        // Spans x 1100 to 1300, wholly outside the 1080 wide window, so the click can only land
        // once the tween has moved the hit area.
        var button = scene.Button("Offer", new Vector2(1200f, 960f), new Vector2(200f, 200f), clicks);

        button.RectTransform.TweenAnchorPosX(540f, 0.2f);
        for (int i = 0; i < 15; i++) scene.Frame();
        scene.Click(new Vector2(540f, 960f));

        Assert.Equal(new Vector2(540f, 960f), button.RectTransform.AnchoredPosition);
        Assert.Equal(["Offer"], clicks);
    }

    [Fact]
    public void WorldTweenOfAUIObjectLandsOnTheTargetElement()
    {
        // In a half-size window canvas units and pixels differ by a factor of two, so mixing up
        // the two spaces would miss the target.
        using var scene = new UIScene(540, 960);
        var counter = scene.Panel("Counter", new Vector2(900f, 1800f), new Vector2(100f, 100f));
        var star = scene.Panel("Star", new Vector2(200f, 300f), new Vector2(60f, 60f));
        scene.Frame();

        star.Transform.TweenPosition(counter.Transform.Position, 0.4f);
        for (int i = 0; i < 30; i++) scene.Frame();

        Assert.Equal(counter.RectTransform.GetScreenRect().Center, star.RectTransform.GetScreenRect().Center);
        Assert.Equal(new Vector2(900f, 1800f), star.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void FadingAGroupFadesTheDrawnItems()
    {
        using var scene = new UIScene();
        var panel = scene.Panel("Panel", new Vector2(540f, 960f), new Vector2(400f, 400f));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();

        group.TweenFade(0.5f, 0.1f);
        for (int i = 0; i < 10; i++) scene.Frame();

        Assert.Equal(0.5f, scene.UI.DrawList[0].Color.A, 4);
    }
}
