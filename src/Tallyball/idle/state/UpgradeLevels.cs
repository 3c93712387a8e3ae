/*
 * Wraps the upgradable objects' list as the record UpgradeState loads and saves.
 */
namespace Quillfen.Data;

[Serializable]
public class UpgradeLevels
{
    public List<UpgradeObject> objects = new();
}
