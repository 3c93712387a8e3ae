namespace Quillfen.Data;

[Serializable]
public class UpgradeObject
{
    public string? key;
    public int level;
    public int lastCost;
}
