namespace QF.Audio;

/// <summary>The names of the sounds the audio manager holds a template for.</summary>
public static class SoundNames
{
    public const string Pop = "Pop";
    public const string Plus = "Plus";
    public const string Minus = "Minus";
    public const string Cup = "Cup";
    public const string Star = "Star";
    public const string Coin = "Coin";
    public const string Win = "Win";
    public const string Fail = "Fail";
    public const string Click = "Click";
    public const string Chest = "Chest";
    public const string Purchase = "Purchase";
    public const string Music = "Music";

    /// <summary>Every effect, in template order; the music has its own player.</summary>
    public static readonly IReadOnlyList<string> Effects = [Pop, Plus, Minus, Cup, Star, Coin, Win, Fail, Click, Chest, Purchase];

    /// <summary>The effects the screens play as they act (the runner's own sources play the rest).</summary>
    public static readonly IReadOnlyList<string> ScreenEffects = [Win, Fail, Coin, Chest, Star, Purchase];
}
