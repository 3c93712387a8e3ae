/*
 * Serializable level and coin record that ProgressionState loads, changes and publishes.
 */
namespace Quillfen.Data;

[Serializable]
public class GameState
{
    public int level;
    public int coin;
}
