/*
 * Keeps the shop's shared colours and frame styles in one place, so the layout classes and the
 * components they wire up draw from the same values. The frames come in sets, one per state of a
 * skin button, tab, page dot or buy button. Some layouts read a frame's Fill for a button's first
 * colour and hand over the whole frame for later state changes.
 */
using Tallyball.Engine.Rendering;
using UI.Concretes.Shop;

namespace Tallyball.Scenes.Screens;

/// <summary>The shop's frames and colours.</summary>
internal static class ShopLooks
{
    public static readonly Color Backdrop = new(0.16f, 0.2f, 0.42f, 0.97f);
    public static readonly Color Board = new(0.27f, 0.33f, 0.62f, 1f);
    /// <summary>
    /// Must stay above BuyLegendary, which reads it: static fields are initialised in textual
    /// order.
    /// </summary>
    public static readonly Color Legendary = new(0.72f, 0.36f, 0.98f, 1f);
    public static readonly Color Gold = new(1f, 0.76f, 0.18f, 1f);

    public static readonly FrameSprite Locked = new(new Color(0.5f, 0.56f, 0.74f, 1f), ScreenPalette.Outline, 6f);
    public static readonly FrameSprite Unlocked = new(ScreenPalette.Card, ScreenPalette.Outline, 6f);
    /// <summary>
    /// Picked and Flashing pass 16 where the other skin frames pass 6, which sets them apart by
    /// more than colour.
    /// </summary>
    public static readonly FrameSprite Picked = new(new Color(0.8f, 1f, 0.72f, 1f), ScreenPalette.Green, 16f);
    public static readonly FrameSprite Flashing = new(new Color(1f, 0.93f, 0.45f, 1f), ScreenPalette.Orange, 16f);

    public static readonly FrameSprite TabOff = new(new Color(0.36f, 0.42f, 0.7f, 1f), ScreenPalette.Outline, 6f);
    public static readonly FrameSprite TabOn = new(ScreenPalette.Orange, ScreenPalette.Outline, 6f);

    public static readonly FrameSprite DotOn = new(Color.White, ScreenPalette.Outline, 5f);
    public static readonly FrameSprite DotOff = new(new Color(0.45f, 0.5f, 0.75f, 1f), ScreenPalette.Outline, 5f);

    public static readonly FrameSprite BuyCommon = new(ScreenPalette.Green, ScreenPalette.Outline, 6f);
    public static readonly FrameSprite BuyLegendary = new(Legendary, ScreenPalette.Outline, 6f);
}
