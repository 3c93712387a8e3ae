using Tallyball.Engine;
using Tallyball.Engine.UI;

namespace QF_UIPack.Scripts.Concretes;

/// <summary>The start screen's play area: the run starts on the press, not the release.</summary>
public sealed class StartButton : Behaviour, IPointerDownHandler
{
    public TapToStartPanel? tapToStartPanel { get; set; }

    protected override void Awake() => tapToStartPanel ??= GetComponentInParent<TapToStartPanel>(includeInactive: true);

    public void OnPointerDown(PointerEventData eventData) => tapToStartPanel?.PlayGame();
}
