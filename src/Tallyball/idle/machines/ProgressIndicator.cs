/*
 * Switches a machine's label between two displays that replace each other. SetItemCount shows the
 * count text and SetCounterValue the countdown bar, each hiding the other, while MachineP1 decides
 * when to call them. Update keeps the label turned to the main camera.
 */
using System.Globalization;
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Idle.UpgradableObjects;

/// <summary>A machine's label over it: the collected inputs ("2/3"), or the countdown bar while it produces.</summary>
public sealed class ProgressIndicator : Behaviour
{
    public Text3D? text { get; set; }

    /// <summary>The countdown, shown while the machine produces.</summary>
    public SceneObject? counter { get; set; }

    /// <summary>The countdown's bar; its x scale is the fill.</summary>
    public Transform? filledImage { get; set; }

    public Camera? mainCam { get; private set; }

    public float Fill { get; private set; }

    protected override void Update()
    {
        // Looked up again each frame until a main camera exists, then kept.
        mainCam ??= Camera.Main;
        if (mainCam is null) return;
        Transform.LookAt(mainCam.Transform.Position);
    }

    public void Init(int required)
    {
        if (required < 2) TextIndicatorSetActive(false);
        else SetItemCount(0, required);
    }

    public void SetItemCount(int current, int required)
    {
        // A machine needing a single input has no count worth showing, so both displays go off.
        if (required <= 1)
        {
            TextIndicatorSetActive(false);
            counter?.SetActive(false);
            return;
        }
        // Must be tested before the text is switched on below: a hidden text is the sign that the
        // countdown may still be showing.
        if (text is not null && !text.SceneObject.ActiveSelf) counter?.SetActive(false);
        TextIndicatorSetActive(true);
        if (text is not null) text.Text = current.ToString(CultureInfo.InvariantCulture) + "/" + required.ToString(CultureInfo.InvariantCulture);
    }

    public void TextIndicatorSetActive(bool active) => text?.SceneObject.SetActive(active);

    public void SetCounterValue(float left, float total)
    {
        // Only the first call of a countdown switches the displays; later calls just move the bar.
        if (counter is not null && !counter.ActiveSelf)
        {
            counter.SetActive(true);
            TextIndicatorSetActive(false);
        }
        // With 1.5 s left of 2 s the fill is 0.75. The clamp turns a slightly negative rest into
        // 0, and a total of 0 avoids the division.
        Fill = total > 0f ? Math.Clamp(left / total, 0f, 1f) : 0f;
        if (filledImage is not null)
        {
            var s = filledImage.LocalScale;
            filledImage.LocalScale = new Vector3(Fill, s.Y, s.Z);
        }
    }
}
