/*
 * Builds the economy layout as a scene in a test host, reloads it and then raises the static coin
 * panel and ticket calls, which outlive any one scene. The panel of the second scene must react.
 */
using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine;
using Tallyball.Engine.UI;
using Tallyball.Scenes.Screens;
using Tallyball.Tests.Core;
using UI.Concretes.Tickets;

namespace Tallyball.Tests.Screens.Economy;

public sealed class EconomyReloadTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void AfterAReloadOnlyTheNewSceneHearsTheCoinAndTicketCalls()
    {
        host.LoadScene(_ => EconomyLayout.Build(Canvas.Create("Screens").RectTransform));
        var first = EngineObject.FindObjectOfType<CoinPanel>()!;
        host.Reload();
        var second = EngineObject.FindObjectOfType<CoinPanel>()!;
        Assert.NotSame(first, second);

        CoinPanel.InvokeOnCoinPanelActivate(false);
        // A listener left over from the first scene would handle this add too; a count of 2 shows
        // it was applied once.
        TicketController.InvokeTicketAddEvent(2);

        Assert.False(second.SceneObject.ActiveSelf);
        Assert.Equal(2, TicketController.TicketCount);
    }
}
