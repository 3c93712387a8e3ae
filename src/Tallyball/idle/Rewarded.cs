namespace Tallyball.Idle;

/// <summary>
/// What a rewarded spot offers: the popup's title (also the analytics text), its pictures (sprite names, none when
/// empty) and its detail line, and what runs once a one-time reward has been taken.
/// </summary>
[Serializable]
public class Rewarded
{
    public string name = "";
    public string? background;
    public string rewardedImage = "";
    public bool haveContext;
    public string context = "";
    public string? contextImage;
    public List<Action> rwClaimed = new();
}
