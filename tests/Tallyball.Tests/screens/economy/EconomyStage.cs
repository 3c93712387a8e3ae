/*
 * Seeds the store, builds the economy layout and runs one frame, so that a test starts with
 * components that have already read their balances. The properties then look up the live manager
 * and panel, the stored coins and the analytics values.
 */
using Corvel.Scripts;
using QF.coinSystem.Manager;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Storage;
using Tallyball.Engine.Testing;
using Tallyball.Engine.UI;
using Tallyball.Scenes.Screens;
using UI.Concretes.Tickets;

namespace Tallyball.Tests.Screens.Economy;

/// <summary>The economy layout on a screen canvas, over a store holding the given coins and tickets.</summary>
public sealed class EconomyStage : IDisposable
{
    public EconomyStage(int coins = 0, int? tickets = null)
    {
        // The analytics container is shared by the whole process, so it is emptied here and again
        // on disposal. World is already in place, as property initializers run before this body.
        AnalyticsDataContainer.ResetShared();
        Preferences.SetInt(StoredKeys.CoinCount, coins);
        if (tickets is { } t) Preferences.SetInt(TicketController.TicketsKey, t);
        Canvas = Tallyball.Engine.UI.Canvas.Create("Screens").RectTransform;
        EconomyLayout.Build(Canvas);
        World.RunFrames(1);
    }

    public TestWorld World { get; } = new();

    public RectTransform Canvas { get; }

    public CoinManager Manager => CoinManager.Instance!;

    public CoinPanel Panel => EngineObject.FindObjectOfType<CoinPanel>(includeInactive: true)!;

    public string? Shown => Panel.text!.Content;

    /// <summary>
    /// The fallback of int.MinValue keeps a missing key from passing for a balance of 0.
    /// </summary>
    public static int Stored => Preferences.GetInt(StoredKeys.CoinCount, int.MinValue);

    public static string? Analytics(DataTypes type) => AnalyticsDataContainer.Shared.Find(type);

    public void Dispose()
    {
        World.Dispose();
        AnalyticsDataContainer.ResetShared();
    }
}
