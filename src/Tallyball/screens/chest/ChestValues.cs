using UI.Concretes.Shop;

namespace UI.Concretes.RewardedBar;

/// <summary>What one chest hides: coins with their picture, or a skin of the shop.</summary>
public sealed class ChestValues
{
    public ObjectButton? chestObjectFromShop { get; set; }

    public string? sprite { get; set; }

    public int coinValue { get; set; }

    /// <summary>The shop's panel key followed by its page key; with the skin id, the skin's unlock key.</summary>
    public string shopKey { get; set; } = "";

    /// <summary>The shop panel's pick key.</summary>
    public string currentKey { get; set; } = "";

    public bool isShopObject { get; set; }
}
