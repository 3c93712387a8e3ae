namespace Tallyball.Scenes.Screens;

/// <summary>Which setting a switch picture follows.</summary>
public enum SettingKind
{
    Sound,
    Vibration,
    InvertControl,
}
