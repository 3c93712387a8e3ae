using QF_UIPack.Scripts.Abstracts;
using Tallyball.Engine;
using Tallyball.Engine.UI;
using Tallyball.Platform.Network;

namespace Tallyball.Screens;

/// <summary>Blocks play with a "no connection" card for as long as the network is out of reach.</summary>
public sealed class InternetConnectionCheckUI : BaseUI
{
    public const float FirstCheckDelay = 1f;
    public const float CheckInterval = 3f;

    public SceneObject? connecitonFailedPanel;
    public Button? tryAgainButton;
    public Image? BGImage;
    public bool connectionFailed;

    public NetworkReachability reachability = NetworkReachability.None;

    protected override void Start()
    {
        CheckConnection();
        if (tryAgainButton != null) tryAgainButton.Clicked += CheckConnection;
        InvokeRepeating(nameof(CheckConnection), FirstCheckDelay, CheckInterval);
    }

    // Probes answer off the game thread; whichever check asked, the card follows the answer as soon as it is in.
    protected override void Update()
    {
        reachability.Poll();
        if (connectionFailed == reachability.IsReachable) Apply(reachability.IsReachable);
    }

    protected override void OnDestroy()
    {
        CancelInvoke(nameof(CheckConnection));
        if (tryAgainButton != null) tryAgainButton.Clicked -= CheckConnection;
    }

    public void CheckConnection()
    {
        reachability.Refresh();
        Apply(reachability.IsReachable);
    }

    public void ShowInternetConnectionPanel()
    {
        if (connecitonFailedPanel != null) connecitonFailedPanel.SetActive(true);
    }

    public void HideInternetConnectionPanel()
    {
        if (connecitonFailedPanel != null) connecitonFailedPanel.SetActive(false);
    }

    private void Apply(bool reachable)
    {
        if (reachable) HideInternetConnectionPanel();
        else ShowInternetConnectionPanel();
        if (BGImage != null) BGImage.Enabled = !reachable;
        connectionFailed = !reachable;
    }
}
