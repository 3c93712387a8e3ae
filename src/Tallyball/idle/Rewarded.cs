namespace Tallyball.Idle;

/// <summary>What a rewarded spot offers: the popup's title (also the analytics text) and its detail line.</summary>
[Serializable]
public class Rewarded
{
    public string name = "";
    public bool haveContext;
    public string context = "";
}
