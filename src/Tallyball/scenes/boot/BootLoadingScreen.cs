/*
 * Builds the boot canvas once through Create, then redraws only the bar and the balls each frame
 * in Update. The bar has two drivers, chosen in Create: with a loading panel, the panel owns the
 * image's fill amount and Update just reads it back; without one, Update widens the fill's
 * rectangle toward the loader's progress. ShownProgress holds the result either way and decides
 * whether the fill is visible.
 */
using System.Numerics;
using Corvel.Scripts;
using Tallyball.Engine;
using Tallyball.Engine.UI;
using UI.Concretes;

namespace Tallyball.Scenes;

/// <summary>
/// The boot scene's loading screen: a bright sky, the title over a row of bobbing balls, and a rounded bar. With a
/// loading panel the bar is the panel's fill, moved by the real level and scene loads; without one it eases toward
/// the scene loader's progress.
/// </summary>
public sealed class BootLoadingScreen : Behaviour
{
    public const string Title = "Tallyball";
    public const string LoadingText = "Loading...";
    /// <summary>
    /// Largest gain in shown progress per second, so an empty bar needs at least about 0.67 seconds
    /// to fill. It applies only without a panel.
    /// </summary>
    private const float FillSpeed = 1.5f;
    private const float BobHeight = 14f;
    private const float BobSpeed = 3.2f;

    private RectTransform? fill;
    private RectTransform[] balls = [];
    /// <summary>
    /// Resting positions, index for index with balls. Update offsets from these instead of from the
    /// current position, so the bobbing cannot drift.
    /// </summary>
    private Vector2[] ballHomes = [];

    public SceneLoader? Loader { get; set; }

    /// <summary>The progress display the level loader and the game scene's load report to, or null.</summary>
    public LoadingPanel? Panel { get; private set; }

    /// <summary>The fill the bar shows now, 0 to 1.</summary>
    public float ShownProgress { get; private set; }

    public Text? TitleText { get; private set; }

    public static BootLoadingScreen Create(SceneLoader? loader, bool withLoadingPanel = false)
    {
        var canvas = Canvas.Create("BootCanvas");
        var root = canvas.RectTransform;
        var screen = canvas.SceneObject.AddComponent<BootLoadingScreen>();
        screen.Loader = loader;

        BootUi.Fill(BootUi.Stretched(root, "Sky"), BootPalette.Sky);
        var hill = BootUi.Stretched(root, "Hill");
        // The anchors reach past the canvas on the left, right and bottom, which pushes the hill's
        // side edges out of view.
        hill.AnchorMin = new Vector2(-0.25f, -0.1f);
        hill.AnchorMax = new Vector2(1.25f, 0.38f);
        BootUi.Fill(hill, BootPalette.SkyLow, 420f);

        screen.BuildBalls(root);
        screen.TitleText = BootUi.Label(root, "Title", new Vector2(0.5f, 0.6f), new Vector2(960f, 260f), 200f, BootPalette.Title);
        screen.TitleText.Content = Title;
        screen.TitleText.OutlineColor = BootPalette.Ink;
        screen.TitleText.OutlineWidth = 12f;

        // The corner radii are half the heights: 84 / 2 = 42 for the track, and (84 - 12 - 12) / 2
        // = 30 for the fill inside its inset.
        var track = BootUi.Place(root, "ProgressBar", new Vector2(0.5f, 0.22f), new Vector2(760f, 84f));
        var trackImage = BootUi.Fill(track, BootPalette.Track, 42f);
        trackImage.OutlineColor = BootPalette.Title;
        trackImage.OutlineWidth = 6f;
        var inner = BootUi.Stretched(track, "Inner");
        inner.Stretch(12f, 12f, 12f, 12f);
        screen.fill = BootUi.Stretched(inner, "Fill");
        // Without a panel the bar's length is the right anchor, so it starts at zero width.
        screen.fill.AnchorMax = new Vector2(0f, 1f);
        var fillImage = BootUi.Fill(screen.fill, BootPalette.BarFill, 30f);
        if (withLoadingPanel)
        {
            // With a panel the rectangle stays full size and the image's horizontal fill amount
            // sets the length; leaving the anchor at 0 would hide all progress.
            screen.fill.AnchorMax = Vector2.One;
            fillImage.FillMethod = ImageFillMethod.Horizontal;
            fillImage.FillAmount = 0f;
            screen.Panel = track.SceneObject.AddComponent<LoadingPanel>();
            screen.Panel.loadingBarFilledImage = fillImage;
        }

        var label = BootUi.Label(root, "Loading", new Vector2(0.5f, 0.22f), new Vector2(760f, 80f), 52f, BootPalette.Title);
        label.RectTransform.AnchoredPosition = new Vector2(0f, -110f);
        label.Content = LoadingText;
        label.OutlineColor = BootPalette.Ink;
        label.OutlineWidth = 5f;
        return screen;
    }

    protected override void Update()
    {
        if (Panel?.loadingBarFilledImage is { } panelFill)
        {
            ShownProgress = panelFill.FillAmount;
        }
        else
        {
            // A missing or destroyed loader counts as 0, which leaves the bar where it is, because
            // the next step only moves it forward. At 0.40 shown, target 0.90 and dt 0.02, the bar
            // moves to 0.43.
            float target = Loader is { IsDestroyed: false } loader ? loader.Progress : 0f;
            float dt = Time.UnscaledDeltaTime;
            ShownProgress = target > ShownProgress ? MathF.Min(target, ShownProgress + FillSpeed * dt) : ShownProgress;
            if (fill is not null) fill.AnchorMax = new Vector2(ShownProgress, 1f);
        }
        // A sliver this short would be narrower than its own rounded ends, so the fill stays
        // hidden up to 2 percent.
        fill?.SceneObject.SetActive(ShownProgress > 0.02f);
        float t = Time.UnscaledTime;
        // The absolute sine keeps each ball between its home and 14 units above it, and 0.7
        // radians per index staggers the bounces. Unscaled time keeps them moving when the time
        // scale is zero.
        for (int i = 0; i < balls.Length; i++)
            balls[i].AnchoredPosition = ballHomes[i] + new Vector2(0f, MathF.Abs(MathF.Sin(t * BobSpeed + i * 0.7f)) * BobHeight);
    }

    private void BuildBalls(RectTransform root)
    {
        var colours = BootPalette.Balls;
        balls = new RectTransform[colours.Length];
        ballHomes = new Vector2[colours.Length];
        for (int i = 0; i < colours.Length; i++)
        {
            float size = 150f - i * 14f;
            // Centres the row on the anchor: with five colours, x runs -340, -170, 0, 170, 340.
            // Each ball is also 14 units smaller and 8 lower than the one before, so a much longer
            // palette would shrink sizes toward zero.
            var home = new Vector2((i - (colours.Length - 1) / 2f) * 170f, -40f - i * 8f);
            var ball = BootUi.Place(root, "Ball" + i, new Vector2(0.5f, 0.45f), new Vector2(size, size));
            ball.AnchoredPosition = home;
            var image = BootUi.Fill(ball, colours[i], size / 2f);
            image.OutlineColor = BootPalette.Ink;
            image.OutlineWidth = 7f;
            balls[i] = ball;
            ballHomes[i] = home;
        }
    }
}
