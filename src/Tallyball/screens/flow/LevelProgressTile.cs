using System.Globalization;
using Tallyball.Engine;
using Tallyball.Engine.UI;

namespace QF_UIPack.Scripts.Concretes;

public sealed class LevelProgressTile : Behaviour
{
    public Image? current { get; set; }

    public Image? passive { get; set; }

    public Image? active { get; set; }

    public Text? text { get; set; }

    public TileState? State { get; private set; }

    public void DoCurrent(int level) => Show(TileState.Current, current, level);

    public void DoActive(int level) => Show(TileState.Active, active, level);

    public void DoPassive(int level) => Show(TileState.Passive, passive, level);

    // The state's own image goes on; the others keep what the scene gave them (the layout starts all three hidden).
    private void Show(TileState state, Image? image, int level)
    {
        State = state;
        image?.SceneObject.SetActive(true);
        if (text != null) text.Content = level.ToString(CultureInfo.InvariantCulture);
    }
}
