/*
 * Checks the tween shortcuts for UI-like components, using a small component whose plain
 * properties stand for what a real control would draw. Tests start one or more tweens on a panel,
 * step the host and read the properties back. Several tests run tweens side by side on one panel,
 * which works because each writes just its own channel or axis.
 */
using System.Numerics;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Tweening;

namespace Tallyball.Engine.Tests.Tweening;

public class UiTweenTest : TweenTestBase
{
    /// <summary>
    /// Holds values and nothing else; implementing the interfaces is what makes the colour, fade,
    /// fill and anchored tween methods available on it.
    /// </summary>
    private sealed class Panel : Component, IColorTweenable, IAlphaTweenable, IFillTweenable, IAnchoredTweenable
    {
        public Color Color { get; set; } = Color.White;
        public float Alpha { get; set; } = 1f;
        public float FillAmount { get; set; }
        public Vector2 AnchoredPosition { get; set; }
    }

    private Panel MakePanel() => new SceneObject("Panel").AddComponent<Panel>();

    [Fact]
    public void ColourBlendsChannelByChannel()
    {
        var panel = MakePanel();
        panel.TweenColor(new Color(0f, 0.5f, 1f, 0f), 1f).SetEase(Ease.Linear);
        Run(0.5f);
        // Halfway from white, each channel is the mean of its ends: green, for example, is (1 +
        // 0.5) / 2 = 0.75.
        Assert.Equal(new Color(0.5f, 0.75f, 1f, 0.5f), panel.Color);
    }

    [Fact]
    public void ColourAlphaLeavesTheOtherChannelsFree()
    {
        var panel = MakePanel();
        panel.TweenColorAlpha(0f, 1f).SetEase(Ease.Linear);
        Run(0.5f);
        // Changes red, green and blue in mid-tween but keeps the current alpha. The tween must
        // keep the new colour and write alpha alone.
        panel.Color = new Color(1f, 0f, 0f, panel.Color.A);
        Run(0.5f);
        Assert.Equal(new Color(1f, 0f, 0f, 0f), panel.Color);
    }

    [Fact]
    public void FadeFillAndAnchoredMovesReachTheirEnds()
    {
        var panel = MakePanel();
        panel.TweenFade(0f, 0.25f);
        panel.TweenFill(1f, 0.5f).SetEase(Ease.Linear).SetId("Timer");
        panel.TweenAnchorPosX(-110f, 0.25f);
        // The X and Y tweens share one property, so each has to read the current vector and
        // replace its own axis.
        panel.TweenAnchorPosY(40f, 0.5f).SetEase(Ease.Linear);
        Run(0.25f);
        Assert.Equal(0f, panel.Alpha);
        Assert.Equal(0.5f, panel.FillAmount, 1e-5f);
        Assert.Equal(new Vector2(-110f, 20f), panel.AnchoredPosition);

        TweenManager.Kill("Timer");
        Run(0.25f);
        Assert.Equal(0.5f, panel.FillAmount, 1e-5f);
        Assert.Equal(new Vector2(-110f, 40f), panel.AnchoredPosition);
    }

    [Fact]
    public void AnchoredJumpArcsAlongYAndLands()
    {
        var panel = MakePanel();
        panel.AnchoredPosition = new Vector2(0f, 0f);
        panel.TweenJumpAnchorPos(new Vector2(100f, 50f), -2f, 1, 0.5f).SetEase(Ease.Linear);
        Run(0.25f);
        // Halfway along, the straight path is at y 25 and the arc adds its full height of -2,
        // giving 23. At the end the arc adds nothing.
        Assert.Equal(new Vector2(50f, 23f), panel.AnchoredPosition);
        Run(0.25f);
        Assert.Equal(new Vector2(100f, 50f), panel.AnchoredPosition);
    }

    [Fact]
    public void TweensOfADestroyedComponentStop()
    {
        var panel = MakePanel();
        var fade = panel.TweenFade(0f, 1f);
        var move = panel.TweenAnchorPos(Vector2.One, 1f);
        Run(0.25f);
        // Destroys the component while both tweens still have 0.75 s to run, so they stop because
        // of the target and not their time.
        EngineObject.Destroy(panel);
        Run(0.5f);
        Assert.False(fade.IsActive);
        Assert.False(move.IsActive);
    }

    [Fact]
    public void KillByTargetReachesAnInterfaceTarget()
    {
        var panel = MakePanel();
        panel.TweenFade(0f, 1f);
        panel.TweenFill(1f, 1f);
        Assert.True(TweenManager.IsTweening(panel));
        // Fade and fill come from different interfaces, yet both tweens count the panel itself as
        // their target.
        Assert.Equal(2, TweenManager.Kill(panel));
    }
}
