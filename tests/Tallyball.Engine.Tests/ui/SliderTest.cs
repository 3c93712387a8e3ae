/*
 * Drives a slider by pointer calls and by property writes, then reads back its value, its change
 * events and the stretch of its fill. Each test gets its own scene from Make and disposes it on
 * leaving. Canvas units equal window pixels at this window size, so the slider spans x 140 to 940
 * and y 920 to 1000.
 */
using System.Numerics;

namespace Tallyball.Engine.UI;

public class SliderTest
{
    // An 800 x 80 slider centred on the 1080 x 1920 window, with a fill stretched over it.
    private static (UIScene Scene, Slider Slider, RectTransform Fill) Make(SliderDirection direction = SliderDirection.LeftToRight)
    {
        var scene = new UIScene();
        var rt = scene.Element("Slider", new Vector2(540f, 960f), new Vector2(800f, 80f));
        rt.SceneObject.AddComponent<Image>();
        var fill = rt.CreateChild("Fill");
        fill.Stretch();
        fill.SceneObject.AddComponent<Image>();
        var slider = rt.SceneObject.AddComponent<Slider>();
        slider.Direction = direction;
        slider.FillRect = fill;
        return (scene, slider, fill);
    }

    /// <summary>
    /// Window y grows downward, so y 990 is 10 pixels above the bottom edge: 10 / 80 = 0.125
    /// counted from the bottom, 0.875 from the top. Across, (340 - 140) / 800 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 340f, 960f, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 340f, 960f, 0.75f)]
    [InlineData(SliderDirection.LeftToRight, 100f, 960f, 0f)]
    [InlineData(SliderDirection.BottomToTop, 540f, 990f, 0.125f)]
    [InlineData(SliderDirection.TopToBottom, 540f, 990f, 0.875f)]
    public void PressSetsTheValueWhereThePointerIs(SliderDirection direction, float x, float y, float expected)
    {
        var (scene, slider, _) = Make(direction);
        using var _s = scene;

        scene.Press(new Vector2(x, y));

        Assert.Equal(expected, slider.NormalizedValue, 4);
    }

    [Fact]
    public void DragFollowsThePointerAtOnceAndClampsAtTheEnd()
    {
        var (scene, slider, fill) = Make();
        using var _s = scene;
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        var values = new List<float>();
        slider.ValueChanged += values.Add;

        scene.Press(new Vector2(340f, 960f));
        // Three pixels are enough to count, with no drag threshold: 203 / 800 * 10 = 2.5375. The
        // next move is past the right edge and stops at 10; the release announces nothing more.
        scene.Move(new Vector2(343f, 960f));
        scene.Move(new Vector2(2000f, 960f));
        scene.Release(new Vector2(2000f, 960f));

        Assert.Equal([2.5f, 2.5375f, 10f], values);
        Assert.Equal(Vector2.One, fill.AnchorMax);
        Assert.Equal(1080f - 140f, fill.GetScreenRect().XMax, 3);
    }

    [Fact]
    public void ValueFromCodeIsClampedRoundedAndAnnouncedOnce()
    {
        var (scene, slider, fill) = Make();
        using var _s = scene;
        slider.MaxValue = 4f;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.ValueChanged += values.Add;

        // 2.7 and 3.2 both round to 3, so the second write raises no event; 99 is clamped to 4.
        // The silent write still moves the fill, to 1 / 4.
        slider.Value = 2.7f;
        slider.Value = 3.2f;
        slider.Value = 99f;
        slider.SetValueWithoutNotify(1f);

        Assert.Equal([3f, 4f], values);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(new Vector2(0.25f, 1f), fill.AnchorMax);
    }

    [Fact]
    public void NonInteractableSliderIgnoresThePointer()
    {
        var (scene, slider, _) = Make();
        using var _s = scene;
        slider.Value = 0.5f;
        slider.Interactable = false;

        // On an interactable slider these points would give 0.075 and 0.95.
        scene.Press(new Vector2(200f, 960f));
        scene.Move(new Vector2(900f, 960f));

        Assert.Equal(0.5f, slider.Value);
    }
}
