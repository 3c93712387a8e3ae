using QF.BaseBehaviour;

namespace QF_UIPack.Scripts.Abstracts;

/// <summary>A screen panel: shown and hidden through its activation flag.</summary>
public abstract class BaseUI : BaseSceneBehaviour
{
    public void SetActive(bool value)
    {
        if (value) Active();
        else Passive();
    }
}
