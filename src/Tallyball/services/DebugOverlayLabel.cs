namespace Corvel.Scripts;

/// <summary>One label of a debug overlay, in screen units from the top-left corner.</summary>
public readonly record struct DebugOverlayLabel(float X, float Y, float Width, float Height, string Text, int FontSize);
