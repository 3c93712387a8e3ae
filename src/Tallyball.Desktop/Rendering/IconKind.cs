namespace Tallyball.Desktop.Rendering;

/// <summary>The icons drawn in code into the icon atlas at start-up.</summary>
public enum IconKind
{
    Coin,
    Star,
    Key,
    Chest,
    Lock,
    Hand,
    Arrow,
    Gear,
    Sound,
    Vibration,
    AdvertBadge,
    Ticket,
    Joystick,
    Play,
    Close,
    Check,
    SoundOff,
    VibrationOff,
    Steer,
    SteerInverted,
    WifiOff,
}
