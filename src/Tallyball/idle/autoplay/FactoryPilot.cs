using System.Globalization;
using System.Numerics;
using Idle;
using Idle.Player;
using Idle.RewardedSystem;
using Idle.UI;
using Idle.UpgradableObjects;
using Pellor.Tutorial;
using Player;
using Tallyball.Engine;
using Tallyball.Engine.Input;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;

namespace Tallyball.Idle.Autoplay;

/// <summary>
/// The built-in player in the idle factory. It looks at the floor as a player does (where the worker, the pads, the
/// zones, the spots and the tutorial's arrow are, what the pads cost and what the counter shows) and plays with the
/// same thumb a person uses: it holds the floating joystick and pushes it towards the place it chose, or taps a
/// button. It feeds the machines, carries products on, collects money, buys what it can afford, follows the
/// tutorial, answers the offers from its seed, and presses Done after a while or once the ball box is empty.
/// </summary>
public sealed class FactoryPilot : Behaviour
{
    public const string LogTag = "FactoryPilot";
    public const float ArrivalDistance = 0.35f;
    public const float ZoneDwell = 2.5f;
    public const float PadDwell = 6f;
    public const float ReadDelay = 0.4f;
    public const float StuckSeconds = 1.2f;
    public const float SidestepSeconds = 0.8f;

    private InputFrame frame = null!;
    private Random random = null!;
    private readonly FactoryTally tally = new();
    private readonly List<(Vector3 At, string Kind, Component Source)> places = new();
    private readonly HashSet<RWBase> spotsSeen = new();

    private bool holding;
    private readonly FloorMap map = new();
    private List<Vector2>? path;
    private string lastKind = "";
    private int collectTurn;
    private Button? pressed;
    private (Vector3 At, string Kind, Component? Source)? goal;
    private float dwell;
    private float atGoalFor;
    private float goalFor;
    private int zoneTurn;
    private float stuckFor;
    private float sidestepFor;
    private Vector2 sidestep;
    private Vector3 lastPosition;
    private float looking;
    private object? lookingAt;
    private string choice = "";
    private float inFactory;
    private float budget;
    private bool investorAnswered;
    private bool investorTap;
    private IdleManager? visit;
    private bool untilEmpty;

    /// <summary>How often a visit lasts until the ball box is empty (at most three times the longest visit).</summary>
    public float UntilEmptyChance { get; set; } = 0.3f;

    /// <summary>Game seconds a visit lasts at least before Done is pressed (the box running empty ends it sooner).</summary>
    public Vector2 VisitSeconds { get; set; } = new(60f, 150f);

    /// <summary>How often an offer is taken (the advert watched) rather than closed.</summary>
    public float WatchChance { get; set; } = 0.6f;

    public FactoryTally Tally => tally;

    public static FactoryPilot Create(InputFrame pointer, int seed)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        var obj = new SceneObject("FactoryPilot");
        DontDestroyOnLoad(obj);
        var pilot = obj.AddComponent<FactoryPilot>();
        pilot.frame = pointer;
        pilot.random = new Random(seed);
        return pilot;
    }

    private static Vector2 ScreenSize => UISystem.Of(GameHost.Current).ScreenSize;

    private static Vector2 StickCentre => ScreenSize * new Vector2(0.5f, 0.6f);

    protected override void LateUpdate()
    {
        if (pressed is not null)
        {
            frame.SetButton(0, false);
            pressed = null;
            return;
        }
        if (IdleManager.Instance is not { IdleLevelActive: true } manager)
        {
            visit = null;
            Release();
            return;
        }
        // An advert is on screen: hands off, the screen pilot answers it.
        if (Time.TimeScale < 0.01f)
        {
            Release();
            return;
        }
        if (!ReferenceEquals(visit, manager))
        {
            visit = manager;
            inFactory = 0f;
            budget = VisitSeconds.X + (float)random.NextDouble() * (VisitSeconds.Y - VisitSeconds.X);
            // Now and then a visit lasts until every ball of the box has gone into the machines.
            untilEmpty = random.NextDouble() < UntilEmptyChance;
            if (untilEmpty) budget = VisitSeconds.Y * 3f;
            goal = null;
            spotsSeen.Clear();
            tally.Visits++;
        }
        inFactory += Time.DeltaTime;
        if (Offer() is { } button)
        {
            Release();
            if (Read(button))
            {
                Tap(button);
                // Answered: walk on to something else, or the spot offers itself again.
                goal = null;
            }
            return;
        }
        if (Leave() is { } done)
        {
            Release();
            if (Read(done))
            {
                tally.DonePresses++;
                Tap(done);
            }
            return;
        }
        lookingAt = null;
        Walk();
    }

    // Looks at a button a moment before pressing it, as a person reads a popup first.
    private bool Read(object target)
    {
        if (!ReferenceEquals(target, lookingAt))
        {
            lookingAt = target;
            looking = 0f;
            return false;
        }
        looking += Time.UnscaledDeltaTime;
        return looking >= ReadDelay;
    }

    private void Tap(Button button)
    {
        frame.PointerPosition = button.RectTransform.GetScreenRect().Center;
        frame.SetButton(0, true);
        pressed = button;
        lookingAt = null;
        tally.Count(button.SceneObject.Name);
        PlatformLog.Info(LogTag, $"presses {button.SceneObject.Name}");
    }

    private void Release()
    {
        if (!holding) return;
        frame.PointerPosition = StickCentre;
        frame.SetButton(0, false);
        holding = false;
    }

    /// <summary>The button to press on an open offer: watch or close, chosen once per offer from the seed.</summary>
    private Button? Offer()
    {
        var popup = FindObjectOfType<RewardedUI>();
        if (popup is { IsOpen: true }) return Answer(popup, popup.rwButton, popup.closeButton, "spot");
        var investor = FindObjectOfType<InvestorPanel>();
        if (investor is { IsOpen: true }) return Answer(investor, investor._rwButton, investor._closeButton, "investor");
        var balls = FindObjectOfType<BallOfferABController>();
        if (balls is { IsOpen: true }) return Answer(balls, balls._rwButton, Close(balls._panelObject), "balls");
        choice = "";
        var button = FindObjectOfType<InvestorButton>();
        if (button is null || !button.IsShown)
        {
            investorAnswered = false;
            investorTap = false;
            return null;
        }
        // The button has slid in: take it up now and then.
        if (button._rect is null || button._rect.AnchoredPosition.X < -1f) return null;
        if (!investorAnswered)
        {
            investorAnswered = true;
            investorTap = random.NextDouble() < 0.5;
        }
        return investorTap && Usable(button._button) ? button._button : null;
    }

    private object? answering;
    private float answeringFor;

    private Button? Answer(object offer, Button? watch, Button? close, string what)
    {
        if (!ReferenceEquals(offer, answering) || choice.Length == 0)
        {
            answering = offer;
            answeringFor = 0f;
            choice = random.NextDouble() < WatchChance ? "watch" : "close";
            tally.Offers++;
            tally.Count(what + ":" + choice);
        }
        answeringFor += Time.UnscaledDeltaTime;
        // No advert came (none ready) or it was closed early: close the offer instead.
        if (choice == "watch" && answeringFor > 5f) choice = "close";
        return choice == "watch" && Usable(watch) ? watch : Usable(close) ? close : null;
    }

    private static Button? Close(SceneObject? panel)
    {
        if (panel is null) return null;
        foreach (var b in panel.GetComponentsInChildren<Button>())
            if (b.SceneObject.Name == "CloseButton") return b;
        return null;
    }

    /// <summary>Done, once the visit has lasted long enough or the box is empty and nothing is carried or affordable.</summary>
    private Button? Leave()
    {
        var done = FindObjectOfType<DoneButton>();
        if (done is null || !Usable(done.button)) return null;
        bool boxEmpty = BallsInBox() == 0 && Carried() == 0;
        if (inFactory >= budget) return done.button;
        if (boxEmpty && inFactory > 20f && AffordablePad() is null && !HasMoneyWaiting()) return done.button;
        _ = untilEmpty;
        return null;
    }

    private void Walk()
    {
        var worker = FindObjectOfType<PlayerController>();
        if (worker is null) return;
        goalFor += Time.DeltaTime;
        if (goal is { } g && (g.Source is null || !IsAlive(g.Source) || !g.Source.SceneObject.ActiveInHierarchy)) goal = null;
        if (goal is null || (atGoalFor >= dwell) || goalFor > 25f) Choose(worker.Transform.Position);
        if (goal is not { } target) return;

        var here = new Vector2(worker.Transform.Position.X, worker.Transform.Position.Z);
        var end = new Vector2(target.At.X, target.At.Z);
        if (Vector2.Distance(here, end) <= ArrivalDistance)
        {
            atGoalFor += Time.DeltaTime;
            Release();
            return;
        }
        if (path is null && IdleManager.Instance?.currentLevel is { } level)
        {
            // The floor changes as machines are built: look again for every walk.
            map.Build(level.SceneObject, Tallyball.Scenes.Idle.IdleLayers.Floor, Tallyball.Scenes.Idle.IdleLayers.Obstacle, 0.45f);
            path = map.Path(here, end);
        }
        while (path is { Count: > 1 } && Vector2.Distance(here, path[0]) < 0.3f) path.RemoveAt(0);
        var flat = (path is { Count: > 0 } ? path[0] : end) - here;
        // Walking but not getting closer: step aside for a moment.
        float moved = Vector3.Distance(worker.Transform.Position, lastPosition);
        lastPosition = worker.Transform.Position;
        if (sidestepFor > 0f) sidestepFor -= Time.DeltaTime;
        else if (holding && moved < 0.4f * Time.DeltaTime)
        {
            stuckFor += Time.DeltaTime;
            if (stuckFor > StuckSeconds)
            {
                stuckFor = 0f;
                sidestepFor = SidestepSeconds;
                var side = new Vector2(-flat.Y, flat.X);
                sidestep = Vector2.Normalize(random.NextDouble() < 0.5 ? side : -side);
                tally.Sidesteps++;
                PlatformLog.Info(LogTag, $"stuck at {here} on the way to {goal?.Kind} at {end} (next corner {(path is { Count: > 0 } ? path[0] : end)})");
                path = null;
                // A press the stick never saw (something lay over it then) is lifted and made anew.
                Release();
                return;
            }
        }
        else stuckFor = 0f;

        var direction = sidestepFor > 0f ? sidestep : Vector2.Normalize(flat);
        float strength = Math.Clamp(flat.Length() * 2f, 0.35f, 1f);
        var push = direction * 100f * strength;
        if (!holding)
        {
            frame.PointerPosition = StickCentre;
            frame.SetButton(0, true);
            holding = true;
            return;
        }
        // The stick's up is the floor's +Z: the camera looks along it.
        frame.PointerPosition = StickCentre + new Vector2(push.X, -push.Y);
    }

    /// <summary>Picks where to go next from what is on the floor.</summary>
    private void Choose(Vector3 from)
    {
        goal = null;
        atGoalFor = 0f;
        goalFor = 0f;
        Look();
        // The tutorial's arrow shows the way first.
        var arrow = FindObjectOfType<Arrow>();
        if (arrow is not null && arrow.Transform.Parent is { } step && step.SceneObject.GetComponent<TutorialStepBase>() is { } s
            && !(step.Parent?.SceneObject.GetComponent<TriggerArea>() is { } tutorialPad && !Affordable(tutorialPad)))
        {
            var at = s.index == 0 ? step.Parent?.Position ?? step.Position : step.Position;
            Set(Floor(at), "tutorial", s, s.index == 0 ? PadDwell : ZoneDwell);
            return;
        }
        if (NextLevelPad() is { } next)
        {
            Set(next.Transform.Position, "nextLevel", next, PadDwell * 2f);
            return;
        }
        if (AffordablePad() is { } pad)
        {
            Set(pad.Transform.Position, "pad", pad, PadDwell);
            return;
        }
        foreach (var spot in FindObjectsOfType<RWBase>())
        {
            if (!spotsSeen.Add(spot)) continue;
            // A spot is worth the walk as often as its offer is worth the advert.
            if (random.NextDouble() < WatchChance)
            {
                Set(spot.Transform.Position, "spot", spot, 1.5f);
                return;
            }
        }
        // The production chain: products on the worker go to the truck, made products are picked up, balls go
        // into the machines, and the money waiting in the holder is collected.
        if (Carried() > 0 && Zone("TruckZone", z => TruckWaiting()) is { } truck)
        {
            Set(truck.At, truck.Kind, truck.Source, ZoneDwell);
            return;
        }
        // Money can wait in its holder: it is fetched every third walk while there are balls to feed.
        if (Zone("CollectZone", _ => HasMoneyWaiting() && (BallsInBox() == 0 || ++collectTurn % 3 == 0)) is { } collect)
        {
            Set(collect.At, collect.Kind, collect.Source, ZoneDwell);
            return;
        }
        // Balls are the raw material: every other walk feeds a machine while the box has some.
        if (BallsInBox() > 0 && lastKind != "FeedZone" && Zone("FeedZone", _ => true) is { } first)
        {
            Set(first.At, first.Kind, first.Source, ZoneDwell * 1.5f);
            return;
        }
        if (Zone("TakeZone", z => z is not null && ItemsAt(z)) is { } take)
        {
            Set(take.At, take.Kind, take.Source, ZoneDwell);
            return;
        }
        if (BallsInBox() > 0 && Zone("FeedZone", _ => true) is { } feed)
        {
            Set(feed.At, feed.Kind, feed.Source, ZoneDwell * 1.5f);
            return;
        }
        if (Carried() > 0 && Zone("TruckZone", _ => true) is { } wait)
        {
            Set(wait.At, wait.Kind, wait.Source, ZoneDwell);
            return;
        }
        var zones = places.Where(p => p.Kind.EndsWith("Zone", StringComparison.Ordinal)).ToList();
        if (zones.Count == 0) return;
        var any = zones[zoneTurn++ % zones.Count];
        Set(any.At, any.Kind, any.Source, ZoneDwell);
    }

    /// <summary>The next zone of <paramref name="kind"/> in turn that passes <paramref name="worth"/>.</summary>
    private (Vector3 At, string Kind, Component Source)? Zone(string kind, Func<Transition?, bool> worth)
    {
        var zones = places.Where(p => p.Kind == kind).ToList();
        for (int i = 0; i < zones.Count; i++)
        {
            var zone = zones[(zoneTurn + i) % zones.Count];
            if (worth(zone.Source as Transition))
            {
                zoneTurn++;
                return zone;
            }
        }
        return null;
    }

    // Products standing in the holder a zone hands out from.
    private static bool ItemsAt(Transition zone)
    {
        if (zone.senderObj is not { } holder) return false;
        foreach (var product in holder.GetComponentsInChildren<global::Idle.Products.ProductBase>())
            if (product.SceneObject.ActiveInHierarchy) return true;
        return false;
    }

    // The truck stands at the dock (not driving off or back).
    private static bool TruckWaiting() => FindObjectOfType<global::Idle._Truck.Truck>() is { IsBoarding: true };

    private void Set(Vector3 at, string kind, Component source, float seconds)
    {
        goal = (at, kind, source);
        path = null;
        lastKind = kind;
        dwell = seconds;
        tally.Count("walk:" + kind);
    }

    private static Vector3 Floor(Vector3 at) => new(at.X, 0f, at.Z);

    /// <summary>Every zone the worker can use now, by its name and where it lies.</summary>
    private void Look()
    {
        places.Clear();
        var level = IdleManager.Instance?.currentLevel;
        if (level is null) return;
        foreach (var zone in level.GetComponentsInChildren<Transition>())
            places.Add((zone.Transform.Position, zone.SceneObject.Name, zone));
        foreach (var zone in level.GetComponentsInChildren<global::Idle._Truck.MoneyTransitor>())
            places.Add((zone.Transform.Position, zone.SceneObject.Name, zone));
    }

    private static IEnumerable<Text3D> Labels(SceneObject root) => root.GetComponentsInChildren<Text3D>();

    private TriggerArea? AffordablePad()
    {
        int money = ShownMoney();
        var level = IdleManager.Instance?.currentLevel;
        if (level is null) return null;
        TriggerArea? best = null;
        int bestCost = int.MaxValue;
        foreach (var pad in level.GetComponentsInChildren<TriggerArea>())
        {
            if (pad.costText is null || !TryParseMoney(pad.costText.Text, out int cost)) continue;
            if (cost <= money && cost < bestCost)
            {
                best = pad;
                bestCost = cost;
            }
        }
        return best;
    }

    // A pad the counter's money pays for; the arrow over a pad the player cannot pay yet waits.
    private static bool Affordable(TriggerArea pad) =>
        pad.costText is not null && TryParseMoney(pad.costText.Text, out int cost) && cost <= ShownMoney();

    private LevelChangeTriggerArea? NextLevelPad()
    {
        var pad = FindObjectOfType<LevelChangeTriggerArea>();
        if (pad is null || pad.costText is null) return null;
        return TryParseMoney(pad.costText.Text, out int cost) && cost <= ShownMoney() ? pad : null;
    }

    private static int ShownMoney()
    {
        var text = IdleUIController.Instance?.moneyText?.Content;
        return TryParseMoney(text, out int money) ? money : 0;
    }

    private static int BallsInBox()
    {
        var box = FindObjectOfType<IdleBox>();
        return box?.text is { } label && int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
    }

    // What the worker holds: the items stacked on his back.
    private static int Carried()
    {
        var worker = FindObjectOfType<PlayerController>();
        var point = worker?.Transform.Find("StackPoint");
        if (point is null) return 0;
        int count = 0;
        for (int i = 0; i < point.ChildCount; i++)
            if (point.GetChild(i).SceneObject.ActiveSelf) count++;
        return count;
    }

    // Money bundles lying in the money holder.
    private static bool HasMoneyWaiting()
    {
        var level = IdleManager.Instance?.currentLevel;
        if (level is null) return false;
        foreach (var item in level.GetComponentsInChildren<global::Idle._Truck.MoneyItem>())
            if (item.SceneObject.ActiveInHierarchy) return true;
        return false;
    }

    /// <summary>Reads a money text as the counter and the pads show it ("750", "1.25K", "3.0M").</summary>
    public static bool TryParseMoney(string? text, out int value)
    {
        value = 0;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        double scale = 1;
        char last = text[^1];
        if (last is 'K' or 'M' or 'B' or 'T')
        {
            scale = last switch { 'K' => 1e3, 'M' => 1e6, 'B' => 1e9, _ => 1e12 };
            text = text[..^1];
        }
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double number)) return false;
        value = (int)Math.Min(int.MaxValue, Math.Round(number * scale));
        return true;
    }

    private static bool Usable(Button? button) =>
        button is not null && button.SceneObject.ActiveInHierarchy && button.Interactable;
}

/// <summary>What the factory pilot did, for the logs and the tests.</summary>
public sealed class FactoryTally
{
    private readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);

    public int Visits { get; set; }

    public int DonePresses { get; set; }

    public int Offers { get; set; }

    public int Sidesteps { get; set; }

    public int this[string name] => counts.GetValueOrDefault(name);

    public void Count(string name) => counts[name] = counts.GetValueOrDefault(name) + 1;

    public override string ToString() =>
        $"{Visits} visits, {DonePresses} done, {Offers} offers, {Sidesteps} sidesteps; " +
        string.Join(", ", counts.OrderBy(c => c.Key, StringComparer.Ordinal).Select(c => $"{c.Key} {c.Value}"));
}
