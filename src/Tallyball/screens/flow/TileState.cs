namespace QF_UIPack.Scripts.Concretes;

/// <summary>A progression tile: a level already played, the one to play, or one still ahead.</summary>
public enum TileState
{
    Active,
    Current,
    Passive,
}
