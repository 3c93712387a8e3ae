/*
 * Covers EventManager, the hub whose instance methods raise static events for the rest of the
 * game. Table-driven tests first call each raise without listeners and then check that it reaches
 * its matching event with the payload in order. The others use small listener behaviours to check
 * subscription order, enabling, destruction and scene reloads. As the events are static, a handler
 * left behind would also hear raises from later tests, so each subscription made here is undone in
 * a finally block or by OnDisable.
 */
using QF.Base;
using Quillfen.Data;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Idle;

namespace Tallyball.Tests.Core;

public sealed class EventManagerTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly EventManager hub;

    /// <summary>
    /// Runs after the field initializers, so the test host already exists when the hub is created
    /// in it.
    /// </summary>
    public EventManagerTests() => hub = TestHost.Create<EventManager>("EventManager");

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Subscribes while enabled and lets go when disabled, so Amounts shows exactly which raises
    /// fell within an enabled period.
    /// </summary>
    private sealed class MoneyListener : Behaviour
    {
        public readonly List<int> Amounts = new();

        protected override void OnEnable() => EventManager.OnAddMoney += Add;
        protected override void OnDisable() => EventManager.OnAddMoney -= Add;
        private void Add(int i) => Amounts.Add(i);
    }

    private sealed class StockProvider : Behaviour
    {
        public AllStocksData Data = new();

        protected override void OnEnable() => EventManager.OnMachineStateLoad += Provide;
        protected override void OnDisable() => EventManager.OnMachineStateLoad -= Provide;
        /// <summary>
        /// Answers through an out parameter. Each subscribed handler overwrites the answer of the
        /// one before, so the last one subscribed decides the result.
        /// </summary>
        private void Provide(out AllStocksData stocks) => stocks = Data;
    }

    private sealed class OfferListener : Behaviour
    {
        public int Shown;

        /// <summary>
        /// ShowBallOfferPanel is a list object with Add and Remove instead of a C# event, which
        /// lets callers ask whether it is empty.
        /// </summary>
        protected override void OnEnable() => EventManager.ShowBallOfferPanel.Add(Show);
        protected override void OnDisable() => EventManager.ShowBallOfferPanel.Remove(Show);
        private void Show() => Shown++;
    }

    /// <summary>
    /// Each row takes the hub as an argument, because the table is static while the hub belongs to
    /// one test instance. The name serves only to identify the row when it fails.
    /// </summary>
    public static TheoryData<string, Action<EventManager>> Raises => new()
    {
        { "UpdateUpgradeState", h => h.UpdateUpgradeState("m", 1, 2) },
        { "UpdateUpgradeCost", h => h.UpdateUpgradeCost("m", 2) },
        { "LoadUpgradeState", h => h.LoadUpgradeState(new UpgradeLevels()) },
        { "UpdateIdleState", h => h.UpdateIdleState(new IdleState()) },
        { "AddMoney", h => h.AddMoney(5) },
        { "CheckStack", h => h.CheckStack(3) },
        { "MachineStateUpdate", h => h.MachineStateUpdate(1, ProductType.Dino, 2) },
        { "MachineStateLoad", h => h.MachineStateLoad(out _) },
        { "CheckAndShowIdleInterstitial", h => h.CheckAndShowIdleInterstitial() },
        { "AbSettingsReady", h => h.AbSettingsReady() },
        { "IdleLevelStarted", h => h.IdleLevelStarted() },
        { "IdleLevelCompleted", h => h.IdleLevelCompleted() },
        { "TriggerRewardedUI", h => h.TriggerRewardedUI(new Rewarded(), () => { }, 10, "Ginger_RW") },
        { "CloseRewardedUI", h => h.CloseRewardedUI() },
        { "SetRewarded", h => h.SetRewarded(IdleRewardedType.Ginger) },
        { "SpawnItem", h => h.SpawnItem(IdleRewardedType.PileOfMoney, 0) },
    };

    [Theory]
    [MemberData(nameof(Raises))]
    public void RaisingWithoutListenersDoesNothing(string name, Action<EventManager> raise)
    {
        // Catches the exception instead of letting it escape, so the failure message can name the
        // raise that threw.
        var error = Record.Exception(() => raise(hub));
        Assert.True(error is null, $"{name} threw {error}");
    }

    /// <summary>
    /// Subscribes one handler, runs the raise and returns what the handler reported. The make
    /// function turns the reporting callback into a delegate of the event's own type, so one helper
    /// serves all signatures. Every report ends in a semicolon: an event raised twice gives the
    /// text twice, and one not raised gives an empty string.
    /// </summary>
    private static string Capture<TDelegate>(Action<TDelegate> subscribe, Action<TDelegate> unsubscribe, Func<Action<string>, TDelegate> make, Action raise)
    {
        var got = "";
        // Kept in a variable so that the same delegate is passed to both subscribe and
        // unsubscribe.
        var handler = make(s => got += s + ";");
        subscribe(handler);
        try { raise(); }
        finally { unsubscribe(handler); }
        return got;
    }

    public static TheoryData<string, Func<EventManager, string>> Payloads
    {
        get
        {
            // Shared by the OnTriggerUI row and changed by it. The handler reports the name Ginger
            // first and then calls the passed action, which sets the name to granted. The name is
            // appended after Capture returns, so the expected text ends in granted only if that
            // action came through the raise and ran.
            var rewarded = new Rewarded { name = "Ginger" };
            return new()
            {
                { "OnUpdateUpgradeState:m1,2,30;", h => Capture<Action<string, int, int>>(d => EventManager.OnUpdateUpgradeState += d, d => EventManager.OnUpdateUpgradeState -= d,
                    r => (k, l, c) => r($"OnUpdateUpgradeState:{k},{l},{c}"), () => h.UpdateUpgradeState("m1", 2, 30)) },
                { "OnUpdateCostValue:m1,30;", h => Capture<Action<string, int>>(d => EventManager.OnUpdateCostValue += d, d => EventManager.OnUpdateCostValue -= d,
                    r => (k, c) => r($"OnUpdateCostValue:{k},{c}"), () => h.UpdateUpgradeCost("m1", 30)) },
                { "OnLoadUpgradeState:u7;", h => Capture<Action<UpgradeLevels>>(d => EventManager.OnLoadUpgradeState += d, d => EventManager.OnLoadUpgradeState -= d,
                    r => u => r($"OnLoadUpgradeState:{u.objects[0].key}"), () => h.LoadUpgradeState(new UpgradeLevels { objects = { new UpgradeObject { key = "u7" } } })) },
                { "IdleStateEvent:40;", h => Capture<Action<IdleState>>(d => EventManager.IdleStateEvent += d, d => EventManager.IdleStateEvent -= d,
                    r => s => r($"IdleStateEvent:{s.money}"), () => h.UpdateIdleState(new IdleState { money = 40 })) },
                { "OnAddMoney:100000;", h => Capture<EventManager.AddMoneyEvent>(d => EventManager.OnAddMoney += d, d => EventManager.OnAddMoney -= d,
                    r => i => r($"OnAddMoney:{i}"), () => h.AddMoney(100000)) },
                { "CheckStackCountEvent:6;", h => Capture<Action<int>>(d => EventManager.CheckStackCountEvent += d, d => EventManager.CheckStackCountEvent -= d,
                    r => c => r($"CheckStackCountEvent:{c}"), () => h.CheckStack(6)) },
                { "OnMachineStateUpdate:3,Default,-2;", h => Capture<Action<int, ProductType, int>>(d => EventManager.OnMachineStateUpdate += d, d => EventManager.OnMachineStateUpdate -= d,
                    r => (m, t, c) => r($"OnMachineStateUpdate:{m},{t},{c}"), () => h.MachineStateUpdate(3, ProductType.Default, -2)) },
                { "ShowIdleInterstitial;", h => Capture<EventManager.IdleInterstitialCheckEvent>(d => EventManager.ShowIdleInterstitial += d, d => EventManager.ShowIdleInterstitial -= d,
                    r => () => r("ShowIdleInterstitial"), h.CheckAndShowIdleInterstitial) },
                { "OnAbSettingsReady;", h => Capture<EventManager.AbInitialized>(d => EventManager.OnAbSettingsReady += d, d => EventManager.OnAbSettingsReady -= d,
                    r => () => r("OnAbSettingsReady"), h.AbSettingsReady) },
                { "OnIdleLevelStarted;", h => Capture<Action>(d => EventManager.OnIdleLevelStarted += d, d => EventManager.OnIdleLevelStarted -= d,
                    r => () => r("OnIdleLevelStarted"), h.IdleLevelStarted) },
                { "OnIdleLevelCompleted;", h => Capture<Action>(d => EventManager.OnIdleLevelCompleted += d, d => EventManager.OnIdleLevelCompleted -= d,
                    r => () => r("OnIdleLevelCompleted"), h.IdleLevelCompleted) },
                { "OnTriggerUI:Ginger,250,PileOfMoney_RW;granted;", h => Capture<EventManager.TriggerRewardedUIEvent>(d => EventManager.OnTriggerUI += d, d => EventManager.OnTriggerUI -= d,
                    r => (rw, set, money, ad) => { r($"OnTriggerUI:{rw.name},{money},{ad}"); set(); },
                    () => h.TriggerRewardedUI(rewarded, () => rewarded.name = "granted", 250, "PileOfMoney_RW")) + rewarded.name + ";" },
                { "OnCloseRewardedUI;", h => Capture<EventManager.CloseRewardedUIEvent>(d => EventManager.OnCloseRewardedUI += d, d => EventManager.OnCloseRewardedUI -= d,
                    r => () => r("OnCloseRewardedUI"), h.CloseRewardedUI) },
                { "OnSetRewarded:SkinUpgrade;", h => Capture<EventManager.SetRewardedEvent>(d => EventManager.OnSetRewarded += d, d => EventManager.OnSetRewarded -= d,
                    r => t => r($"OnSetRewarded:{t}"), () => h.SetRewarded(IdleRewardedType.SkinUpgrade)) },
                { "OnSpawnRewardedItem:PileOfMoney,4;", h => Capture<EventManager.SpawnRewardedItem>(d => EventManager.OnSpawnRewardedItem += d, d => EventManager.OnSpawnRewardedItem -= d,
                    r => (t, id) => r($"OnSpawnRewardedItem:{t},{id}"), () => h.SpawnItem(IdleRewardedType.PileOfMoney, 4)) },
            };
        }
    }

    /// <summary>
    /// Only the expected event is listened to in each row, so a raise wired to a different event
    /// yields an empty string and fails, as do swapped arguments.
    /// </summary>
    [Theory]
    [MemberData(nameof(Payloads))]
    public void EachRaiseReachesItsOwnEventWithItsPayloadInOrder(string expected, Func<EventManager, string> run)
        => Assert.Equal(expected, run(hub));

    [Fact]
    public void MachineStateLoadWithoutProviderYieldsAnEmptyRecord()
    {
        hub.MachineStateLoad(out var stocks);

        // With nobody to fill the out parameter the caller still gets a usable record, so it can
        // walk the machines without a null check.
        Assert.NotNull(stocks);
        Assert.Empty(stocks.machines);
    }

    [Fact]
    public void MachineStateLoadYieldsTheLastProvidersRecord()
    {
        // Creation enables each provider at once, so the order of these two lines is the order of
        // subscription and makes the second one the last to answer.
        var first = TestHost.Create<StockProvider>("First");
        var last = TestHost.Create<StockProvider>("Last");
        last.Data.machines.Add(new StockData(2, 4, 9));

        hub.MachineStateLoad(out var stocks);

        // The provider's own object comes through, not a copy, so changes the caller makes to it
        // are seen by the provider.
        Assert.Same(last.Data, stocks);
        Assert.NotSame(first.Data, stocks);
    }

    [Fact]
    public void HandlersRunInSubscriptionOrderAndUnsubscribingRemovesOneRegistration()
    {
        var calls = new List<string>();
        EventManager.AddMoneyEvent a = i => calls.Add("a" + i), b = i => calls.Add("b" + i);
        EventManager.OnAddMoney += a;
        EventManager.OnAddMoney += b;
        // The same handler is registered a second time, giving the order a, b, a.
        EventManager.OnAddMoney += a;
        try
        {
            hub.AddMoney(1);
            // Removing a delegate takes out its last occurrence only: a, b, a becomes a, b, so the
            // second raise logs a2 and then b2.
            EventManager.OnAddMoney -= a;
            hub.AddMoney(2);
        }
        finally
        {
            // One a and one b are still registered after the body above, and these lines clear
            // them from the static event.
            EventManager.OnAddMoney -= a;
            EventManager.OnAddMoney -= b;
        }

        Assert.Equal(["a1", "b1", "a1", "a2", "b2"], calls);
    }

    [Fact]
    public void DisabledListenerHearsNothingAndHearsAgainWhenEnabled()
    {
        var listener = TestHost.Create<MoneyListener>("MoneyController");

        hub.AddMoney(1);
        // Hiding the object triggers OnDisable, which unsubscribes the listener; showing it again
        // subscribes it anew. The raise of 2 in between is lost and not delivered later.
        listener.SceneObject.SetActive(false);
        hub.AddMoney(2);
        listener.SceneObject.SetActive(true);
        hub.AddMoney(3);
        // Switching off the component alone has the same effect as hiding its object, so 4 is
        // missed too.
        listener.Enabled = false;
        hub.AddMoney(4);

        Assert.Equal([1, 3], listener.Amounts);
    }

    [Fact]
    public void DestroyedListenerIsNoLongerCalled()
    {
        var listener = TestHost.Create<MoneyListener>("MoneyController");
        EngineObject.Destroy(listener.SceneObject);
        // A frame must pass for the destruction to be carried out and OnDisable to remove the
        // subscription.
        host.RunFrames();

        hub.AddMoney(7);

        Assert.Empty(listener.Amounts);
    }

    [Fact]
    public void SubscriptionsOutliveTheHubAcrossASceneReload()
    {
        var listener = TestHost.Create<MoneyListener>("MoneyController");
        // Keeps the listener through both scene changes below; otherwise it would be destroyed
        // with its scene and unsubscribe.
        EngineObject.DontDestroyOnLoad(listener.SceneObject);
        host.LoadScene(_ => TestHost.Create<EventManager>("EventManager"));
        // Remembered so that the later check can prove the reload really replaced the hub.
        var sceneHub = EventManager.Instance;

        host.Reload();
        // The new hub raises the same static event, so a listener that subscribed before it
        // existed still receives the 25, and receives it once.
        EventManager.Instance!.AddMoney(25);

        Assert.NotSame(sceneHub, EventManager.Instance);
        Assert.Equal([25], listener.Amounts);
    }

    [Fact]
    public void BallOfferListIsEmptyWithoutEnabledListenerAndCallsTheEnabledOne()
    {
        // Relies on no listener having been left in the static list by an earlier test.
        Assert.True(EventManager.ShowBallOfferPanel.IsEmpty);
        var offer = TestHost.Create<OfferListener>("BallOfferABController");

        Assert.False(EventManager.ShowBallOfferPanel.IsEmpty);
        EventManager.ShowBallOfferPanel.Invoke();
        offer.Enabled = false;

        Assert.True(EventManager.ShowBallOfferPanel.IsEmpty);
        // Invoking the empty list must do nothing and not throw; the count stays at the 1 from the
        // first call.
        EventManager.ShowBallOfferPanel.Invoke();
        Assert.Equal(1, offer.Shown);
    }
}
