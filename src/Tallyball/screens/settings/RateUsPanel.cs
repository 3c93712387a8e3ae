using QF.BaseBehaviour;
using Tallyball.Engine.UI;
using Tallyball.Platform.Network;

namespace QF_UIPack.Scripts.Concretes;

/// <summary>The one-time "do you like the game?" prompt. Without a store address it only offers to close.</summary>
public sealed class RateUsPanel : BaseSceneBehaviour
{
    public Button? yesButton;
    public Button? cancelButton;

    /// <summary>The game's page in the app store; null hides the yes button.</summary>
    public Uri? storeAddress;

    public IWebLinkOpener opener = new SystemWebLinkOpener();

    protected override void Awake()
    {
        base.Awake();
        if (yesButton != null) yesButton.Clicked += GoToStore;
        if (cancelButton != null) cancelButton.Clicked += Close;
    }

    protected override void OnEnable()
    {
        if (yesButton != null) yesButton.SceneObject.SetActive(storeAddress is not null);
    }

    protected override void OnDestroy()
    {
        if (yesButton != null) yesButton.Clicked -= GoToStore;
        if (cancelButton != null) cancelButton.Clicked -= Close;
    }

    public void GoToStore()
    {
        if (storeAddress is { } address) opener.Open(address);
        Close();
    }

    public void Close() => SceneObject.SetActive(false);
}
