/*
 * Lets a tester change the runner's steering gain and move duration while the game runs. Start
 * copies the current values from GlobalVariableManager into the sliders and labels, then
 * subscribes the handlers. From then on each slider movement writes straight back to that manager
 * and refreshes its label.
 */
using System.Globalization;
using Gameplay.Controllers;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.UI;

namespace TestCanvas;

/// <summary>The runner tuning panel: steering sensitivity and jump duration, written back to the runner's tunables as the sliders move.</summary>
public sealed class TestCanvasController : Behaviour
{
    public SceneObject? panel { get; set; }

    public Button? openButton { get; set; }

    public Button? closeButton { get; set; }

    public Slider? sensitivitySlider { get; set; }

    public Slider? moveSpeed { get; set; }

    public Text? sensitivityValue { get; set; }

    public Text? speedValue { get; set; }

    /// <summary>
    /// The # drops a leading zero, so 0.5 shows as ".50" and 1.5 as "1.50"; the invariant culture
    /// keeps the point as separator.
    /// </summary>
    public static string Format(float value) => value.ToString("#.00", CultureInfo.InvariantCulture);

    protected override void Start()
    {
        var tuning = GlobalVariableManager.Instance;
        if (tuning is not null)
        {
            // Without a manager this seeding is skipped, and the sliders and labels keep what they
            // already held.
            Show(sensitivitySlider, sensitivityValue, tuning.sensitivityMultiplier);
            Show(moveSpeed, speedValue, tuning.moveDuration);
        }
        if (sensitivitySlider is not null) sensitivitySlider.ValueChanged += SetSensitivity;
        if (moveSpeed is not null) moveSpeed.ValueChanged += SetMoveDuration;
        if (openButton is not null) openButton.Clicked += Open;
        if (closeButton is not null) closeButton.Clicked += Close;
    }

    public void Open() => panel?.SetActive(true);

    public void Close() => panel?.SetActive(false);

    public void SetSensitivity(float value)
    {
        if (GlobalVariableManager.Instance is { } tuning) tuning.sensitivityMultiplier = value;
        // The ground reads its gain once per level; a tester tuning mid-run wants to feel it now.
        if (FindObjectOfType<GroundController>() is { } ground) ground.multiplier = value;
        if (sensitivityValue is not null) sensitivityValue.Content = Format(value);
    }

    public void SetMoveDuration(float value)
    {
        if (GlobalVariableManager.Instance is { } tuning) tuning.moveDuration = value;
        if (speedValue is not null) speedValue.Content = Format(value);
    }

    private static void Show(Slider? slider, Text? text, float value)
    {
        // Setting the value silently keeps seeding from running the change handlers, which would
        // write to the tunables.
        slider?.SetValueWithoutNotify(value);
        if (text is not null) text.Content = Format(value);
    }
}
