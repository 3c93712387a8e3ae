/*
 * Fills the start screen's progression strip once, in Start, from the current level and
 * environment, and shows or hides itself on a static event. ProgressionStrip decides the state and
 * number of each tile, and SetTileStates passes them on to the tile objects.
 */
using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.UI;

namespace QF_UIPack.Scripts.Concretes;

public sealed class TapToStartProgressionPanel : Behaviour
{
    public static event Action<bool>? OnTapToStartPanelActivate;

    public Image? currentEnvironment { get; set; }

    public Image? afterEnvironment { get; set; }

    public List<LevelProgressTile> tiles { get; set; } = new();

    public List<SceneObject> lines { get; set; } = new();

    public static void InvokeOnTapToStartPanelActivate(bool value) => OnTapToStartPanelActivate?.Invoke(value);

    protected override void OnEnable() => OnTapToStartPanelActivate += SetShown;

    protected override void OnDisable() => OnTapToStartPanelActivate -= SetShown;

    protected override void Start()
    {
        SetTileStates(GameManager.Instance?.levelID ?? PlayerProgression.GetLevelID());
        // The tiles are set before this return, so a scene without an environment manager still
        // gets a correct strip and only the two environment pictures stay as they are.
        if (FindObjectOfType<EnvironmentManager>() is not { } environments) return;
        var all = environments.allEnvironments;
        if (environments.currentEnv is { } env && currentEnvironment != null) currentEnvironment.Sprite = env.sprite;
        if (all.Count == 0 || afterEnvironment == null) return;
        int next = environments.environmentID + 1;
        // The last environment is followed by the first: with four, index 2 shows 3, while index 3
        // gives 4, which is out of range and becomes 0.
        afterEnvironment.Sprite = all[next < all.Count ? next : 0].sprite;
    }

    public void SetTileStates(int l)
    {
        for (int j = 0; j < tiles.Count && j < ProgressionStrip.TileCount; j++)
        {
            var (state, number) = ProgressionStrip.Tile(l, j);
            var tile = tiles[j];
            if (tile == null) continue;
            switch (state)
            {
                case TileState.Current:
                    tile.DoCurrent(number);
                    break;
                case TileState.Active:
                    tile.DoActive(number);
                    // A line shares the index of its tile and lights only for the Active state;
                    // there may be fewer lines than tiles.
                    if (j < lines.Count && lines[j] != null) lines[j].SetActive(true);
                    break;
                default:
                    tile.DoPassive(number);
                    break;
            }
        }
    }

    private void SetShown(bool value) => SceneObject.SetActive(value);
}
