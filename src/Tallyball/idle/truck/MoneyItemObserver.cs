/*
 * Keeps a running total from the holder's events instead of recounting its items, and rewrites the
 * label after each event.
 */
using Idle.Products;
using Idle.UpgradableObjects;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Idle._Truck;

/// <summary>The money holder's label: the total value of the money items lying in it.</summary>
public sealed class MoneyItemObserver : Behaviour
{
    public Text3D? moneyIndicatorText { get; set; }

    public int totalMoney { get; private set; }

    public SlotManager? moneySlot { get; set; }

    protected override void OnEnable()
    {
        if (moneySlot is null) return;
        moneySlot.ItemCountChanged += OnCountChanged;
        moneySlot.ItemsInits += OnCountChanged;
        // Shows the total at once, as the label would otherwise wait for the next event.
        ShowTotal();
    }

    protected override void OnDisable()
    {
        if (moneySlot is null) return;
        moneySlot.ItemCountChanged -= OnCountChanged;
        moneySlot.ItemsInits -= OnCountChanged;
    }

    private void OnCountChanged(ProductBase? product, int change)
    {
        // Only a change of exactly 1 adds; any other value subtracts the item's worth once. A
        // bundle worth 20 gives +20 for 1 and -20 for -1, and products other than money leave the
        // total alone.
        if (product is MoneyItem money) totalMoney = Tallyball.Idle.IdleRules.Add(totalMoney, change == 1 ? money.moneyCount : -money.moneyCount);
        ShowTotal();
    }

    private void ShowTotal()
    {
        if (moneyIndicatorText is not null) moneyIndicatorText.Text = NumberFormatter.GetFormattedText(totalMoney, "F2");
    }
}
