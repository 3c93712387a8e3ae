namespace UI.Concretes.RewardedBar;

/// <summary>A locked skin of the shop offered as the chest room's grand prize: its id within its panel and its picture.</summary>
public sealed record ChestShopSkin(int ButtonID, string Sprite);
