/*
 * Refreshes the load display whenever a stack count is published while the component is enabled,
 * taking the count from the event but the capacity and the full state from the stack controller
 * found in Awake.
 */
using System.Globalization;
using Idle.Player;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;

namespace Idle.UI;

/// <summary>The worker's load on screen: the count and a fill, green while there is room and red when full.</summary>
public sealed class CapacityUIController : Behaviour
{
    public SceneObject? group1 { get; set; }

    public SceneObject? group2 { get; set; }

    public Text? countText { get; set; }

    public Image? filledImage { get; set; }

    public Color green { get; set; } = new(0.3f, 0.8f, 0.4f);

    public Color red { get; set; } = new(0.95f, 0.3f, 0.25f);

    public PlayerStackController? _playerStackController { get; private set; }

    protected override void Awake() => _playerStackController = FindObjectOfType<PlayerStackController>(includeInactive: true);

    protected override void OnEnable() => EventManager.CheckStackCountEvent += CheckStack;

    protected override void OnDisable() => EventManager.CheckStackCountEvent -= CheckStack;

    public void CheckStack(int count)
    {
        var stack = _playerStackController;
        if (stack is null) return;
        // The cast keeps the fraction: 3 of 4 fills 0.75, where integer division would give 0. A
        // capacity of zero shows an empty bar instead of dividing by it.
        if (filledImage is not null) filledImage.FillAmount = stack.maxCapacity > 0 ? (float)count / stack.maxCapacity : 0f;
        if (countText is not null) countText.Content = count.ToString(CultureInfo.InvariantCulture);
        // The controller decides what full means, and this one answer switches both groups and the
        // colour so they agree.
        bool full = stack.CheckStock();
        group1?.SetActive(!full);
        group2?.SetActive(full);
        if (filledImage is not null) filledImage.Color = full ? red : green;
    }
}
