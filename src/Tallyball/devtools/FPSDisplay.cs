using Tallyball.DevTools;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;

namespace Quillfen;

/// <summary>The frame-rate label of the hidden cheat entry: the smoothed frame time in a full-width strip at the top.</summary>
public sealed class FPSDisplay : Behaviour
{
    public const int SortOrder = 30500;
    private static readonly Color Strip = new(0f, 0f, 0f, 0.35f);

    private PixelLabels? labels;

    public float deltaTime;

    public string Shown { get; private set; } = "";

    protected override void Awake() => labels = new PixelLabels(Transform, "FPS Canvas", SortOrder);

    protected override void Update()
    {
        deltaTime = FrameRateText.Next(deltaTime, Time.UnscaledDeltaTime);
        var screen = labels!.ScreenSize;
        int h = (int)screen.Y;
        labels.Begin();
        Shown = FrameRateText.Format(deltaTime);
        labels.Add(0f, 0f, screen.X, h * 3 / 100, Shown, h * 3 / 130, Color.White, TextAlignment.UpperLeft, Strip);
        labels.End();
    }
}
