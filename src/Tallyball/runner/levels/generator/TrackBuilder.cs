/*
 * Builds a level in one pass, from start to level end. PlanRoles fixes the order of the gates,
 * Gate turns each role into options, Choose picks the intended option and moves the count estimate
 * on, and Place gives the options angles and a depth. The step, angle and estimate fields carry
 * over from one holder to the next, so holders must be placed in track order. The star and fever
 * platforms come last because they read the finished holders.
 */
namespace Tallyball.Runner.Levels.Generator;

/// <summary>
/// Lays out one level from its <see cref="Difficulty"/>: a start, a shuffled run of gates (see <see cref="GateRole"/>),
/// a last gain, the finish and the level end. Operands follow an estimate of the count along the best path, so
/// losses bite and gains matter at every size; the solver decides afterwards whether the level is fair.
/// </summary>
internal sealed class TrackBuilder
{
    private const float TurnRate = LevelRules.PlayerTurnRate;
    private readonly GeneratorRandom rng;
    private readonly Difficulty d;
    private readonly OperandPicker pick;
    private readonly List<HolderRecord> holders = [];
    /// <summary>
    /// Where the next holder goes, counted in depth steps; Place advances it after each holder.
    /// </summary>
    private int step;
    private int previousStep;
    private float previousAngle;
    private double estimate = LevelRules.StartBallCount;
    /// <summary>
    /// The highest estimate reached on a fever marker that was the intended option; it sizes the
    /// fever platforms.
    /// </summary>
    private double feverEstimate;

    private TrackBuilder(Difficulty d, GeneratorRandom rng)
    {
        this.d = d;
        this.rng = rng;
        pick = new OperandPicker(rng, d);
    }

    /// <summary>
    /// Makes a new builder for each level, because the running fields are never reset.
    /// </summary>
    public static LevelFile Build(string name, Difficulty d, GeneratorRandom rng) => new TrackBuilder(d, rng).Build(name);

    private LevelFile Build(string name)
    {
        // The start goes through Place rather than Choose, so the ball estimate stays at the
        // starting count.
        Place([Plain(MultiplierTypes.Default, 0)], 0, fixedAngle: 0f);
        foreach (var role in PlanRoles()) Gate(role);
        Gate(GateRole.Gain, oneStepOnly: true);
        var finish = new PlatformRecord { platformType = PlatformType.Finish, multiplierType = MultiplierTypes.Default };
        float finishAngle = Place([finish], 0);
        // The level end reuses the finish's angle, so the last jump needs no turn.
        Place([new PlatformRecord { platformType = PlatformType.LevelEnd, multiplierType = MultiplierTypes.Default, hasBox = true }], 0, fixedAngle: finishAngle);
        var list = d.rewardedStar ? PlaceRewardedStar(holders) : holders;
        return new LevelFile(name, d.ground, list, FeverPlatforms());
    }

    /// <summary>
    /// The result is longer than d.gates, since the opening gate is added after filling up. When
    /// the special roles alone exceed d.gates, they are all kept and no filler is added.
    /// </summary>
    private List<GateRole> PlanRoles()
    {
        var roles = new List<GateRole>();
        void Add(GateRole role, int count) => roles.AddRange(Enumerable.Repeat(role, count));
        Add(GateRole.Cup, d.cups);
        Add(GateRole.Divide, d.divisions);
        Add(GateRole.Random, d.randoms);
        Add(GateRole.Marker, d.markers);
        Add(GateRole.Dynamic, d.dynamics);
        Add(GateRole.Bouncy, d.bouncy);
        Add(GateRole.Hazard, d.hazards);
        Add(GateRole.Gap, d.gaps);
        Add(GateRole.Stars, d.stars);
        while (roles.Count < d.gates) roles.Add(rng.Chance(0.25 + 0.45 * d.t) ? GateRole.Trade : GateRole.Gain);
        rng.Shuffle(roles);
        // Open with a gain, and keep the first two gates free of anything that takes balls from a tiny snake.
        roles.Insert(0, d.stars > 0 ? GateRole.Stars : GateRole.Gain);
        // Only the gates at 1 and 2 are checked, as the opening gate at 0 is already harmless.
        for (int i = 1; i < Math.Min(3, roles.Count); i++)
        {
            if (roles[i] is not (GateRole.Cup or GateRole.Hazard or GateRole.Divide or GateRole.Random)) continue;
            // The search starts at 3 so that a swap can't take a role from the protected gates.
            int swap = roles.FindIndex(3, r => r is GateRole.Gain or GateRole.Trade);
            if (swap < 0)
            {
                // Without a filler to swap with, the harmful role moves to the end and the list
                // grows: Gain, Cup, Marker, Cup becomes Gain, Gain, Marker, Cup, Cup.
                roles.Add(roles[i]);
                roles[i] = GateRole.Gain;
            }
            else
            {
                (roles[i], roles[swap]) = (roles[swap], roles[i]);
            }
        }
        return roles;
    }

    /// <summary>
    /// A role whose guard fails, such as a Hazard at an estimate of 20, falls to the default case
    /// and becomes a Trade or a Gain. Those two have no guard, so the recursion ends there. Bouncy
    /// and Dynamic place more than one holder.
    /// </summary>
    private void Gate(GateRole role, bool oneStepOnly = false)
    {
        // Drawn for every role, even those that ignore it, so moving it into the cases would shift
        // the random stream.
        int k = ChoiceCount();
        switch (role)
        {
            case GateRole.Gain:
                var gains = Distinct(k, () => pick.Gain(estimate));
                // Index 0 is never replaced, so a gain is always left to take.
                if (gains.Count >= 3 && d.t > 0.35 && rng.Chance(d.t)) gains[rng.Range(1, gains.Count)] = pick.Loss(estimate);
                Choose(gains);
                break;
            case GateRole.Trade:
                Choose([pick.Gain(estimate), .. Distinct(k - 1, () => LossOrDivision())]);
                break;
            case GateRole.Hazard when estimate >= 25:
                // All three kinds take balls, so the intended path is the smallest loss.
                Choose(Distinct(Math.Max(2, k), () => rng.Range(0, 3) switch
                {
                    0 => pick.Loss(estimate),
                    1 => pick.Division(estimate),
                    _ => pick.Cup(estimate),
                }));
                break;
            case GateRole.Cup when estimate >= 8:
                Choose(d.t < 0.5 || rng.Chance(0.5) ? [pick.Cup(estimate)] : [pick.Cup(estimate), pick.Loss(estimate)]);
                break;
            case GateRole.Divide when estimate >= 6:
                Choose([pick.Division(estimate), .. Distinct(Math.Max(1, k - 1), () => rng.Chance(0.5) ? pick.SmallGain(estimate) : pick.Loss(estimate))]);
                break;
            case GateRole.Random when estimate >= 6:
                // The "?" is valued at its largest loss, so the estimate usually follows the
                // option beside it.
                Choose([Plain(MultiplierTypes.Random, 0), .. Distinct(Math.Max(1, k - 1), () => rng.Chance(0.5) ? pick.SmallGain(estimate) : pick.Loss(estimate))]);
                break;
            case GateRole.Marker:
                var marker = Plain(MultiplierTypes.Default, 0) with { isFeverOn = true };
                // The marker adds no balls, so by count the small gain would win; bestFirst keeps
                // the path on the marker, which also records the fever estimate.
                Choose(d.t >= 0.25 && rng.Chance(0.5) ? [marker, pick.SmallGain(estimate)] : [marker], bestFirst: true);
                break;
            case GateRole.Gap when !oneStepOnly:
                LongJump(d.t > 0.6 && rng.Chance(0.4) ? 3 : 2);
                break;
            case GateRole.Bouncy when !oneStepOnly:
                var over = (rng.Chance(0.5) ? Plain(MultiplierTypes.Default, 0) : pick.SmallGain(estimate)) with { distanceMultiplier = 2 };
                Choose([pick.Gain(estimate), over], bestFirst: true);
                // The gate must be one step long. If the double jump leaves step 5, this gate
                // stands at 6 and the next at 7, where the jump lands; a longer gate here would
                // leave 7 empty. The estimate follows the plain gain, so the harm is sized for a
                // player who doesn't jump over it.
                Gate(estimate >= 25 ? GateRole.Hazard : GateRole.Cup, oneStepOnly: true);
                break;
            case GateRole.Dynamic when !oneStepOnly:
                // The long jump comes first to give time for a wider turn towards the next holder.
                LongJump(2);
                var turning = pick.BigGain(estimate) with
                {
                    platformType = PlatformType.Dynamic,
                    distanceMultiplier = 2,
                    angle = rng.Chance(0.5) ? 90f : -90f,
                    speed = (float)Math.Round(rng.Range(0.6, 1.4), 1),
                };
                // The estimate follows the small gain, so later operands don't count on the big
                // one being taken.
                Choose([pick.SmallGain(estimate), turning], bestFirst: true);
                Gate(GateRole.Trade, oneStepOnly: true);
                break;
            case GateRole.Stars:
                var stars = Plain(MultiplierTypes.Default, 0) with { bonusStars = rng.Range(1, 4) };
                Choose(k >= 2 ? [stars, pick.Gain(estimate)] : [stars]);
                break;
            default:
                Gate(rng.Chance(0.5) ? GateRole.Trade : GateRole.Gain, oneStepOnly);
                break;
        }
    }

    private PlatformRecord LossOrDivision() => estimate >= 10 && rng.Chance(0.3) ? pick.Division(estimate) : pick.Loss(estimate);

    /// <summary>A holder whose platforms all jump <paramref name="steps"/> steps, over a gap.</summary>
    private void LongJump(int steps)
    {
        var first = Plain(MultiplierTypes.Default, 0);
        var options = rng.Chance(0.5) ? new List<PlatformRecord> { first } : [first, pick.SmallGain(estimate)];
        // Every option gets the same distance, so no choice lands inside the gap.
        Choose(options.Select(o => o with { distanceMultiplier = steps }).ToList());
    }

    /// <summary>Places the options, takes the best by the count estimate as the intended path, moves the estimate on.</summary>
    private void Choose(List<PlatformRecord> options, bool bestFirst = false)
    {
        int best = 0;
        if (!bestFirst)
        {
            // The comparison is strict, so on a tie the earlier option stays the best.
            for (int i = 1; i < options.Count; i++)
                if (OperandPicker.After(estimate, options[i]) > OperandPicker.After(estimate, options[best])) best = i;
        }
        // The floor of 1 keeps a heavy loss from making the estimate zero or negative, which would
        // upset the sizes that follow.
        estimate = Math.Max(1, OperandPicker.After(estimate, options[best]));
        if (options[best].isFeverOn) feverEstimate = Math.Max(feverEstimate, estimate);
        Place(options, best);
    }

    /// <summary>Adds a holder at the current step; the best option's angle is a turn within reach of the last one.</summary>
    private float Place(List<PlatformRecord> options, int best, float? fixedAngle = null)
    {
        int stepsSince = holders.Count == 0 ? 0 : step - previousStep;
        // The turn is capped by the difficulty and by 80% of what the player can turn in the time
        // since the last holder. Two steps double the second limit, so a gap widens the turn only
        // where maxTurn allows it. The first holder gets a budget of 0.
        float budget = Math.Min(d.maxTurn, 0.8f * TurnRate * JumpTiming.Default.moveDuration * stepsSince);
        float angle = fixedAngle ?? TrackAngles.Normalize(previousAngle + (float)Math.Round(rng.Range(-budget, budget)));
        int k = options.Count;
        // Four options at 110 degrees would span 330 and leave the outer two only 30 apart around
        // the track; a limit of 90 keeps them at least 90 apart.
        float separation = k == 1 ? 0 : (float)Math.Round(rng.Range(60.0, k >= 4 ? 90.0 : 110.0));
        // The best option sits at a random place in the row of options.
        var order = Enumerable.Range(0, k).Where(i => i != best).ToList();
        rng.Shuffle(order);
        int slot = rng.Range(0, k);
        order.Insert(slot, best);
        var placed = new PlatformRecord[k];
        for (int s = 0; s < k; s++)
        {
            var o = options[order[s]];
            // Each record keeps its index in the options and only its angle depends on the slot.
            // The best option has s equal to slot, so it gets exactly the reachable angle, with
            // the others spread to either side.
            placed[order[s]] = o with
            {
                trackAngle = TrackAngles.Normalize(angle + (s - slot) * separation),
                meshID = o.meshID != 0 ? o.meshID : rng.Range(0, LevelRules.MeshesPerFamily),
                hasKeyPoint = !o.IsCup && o.platformType is not (PlatformType.Finish or PlatformType.LevelEnd),
            };
        }
        holders.Add(new HolderRecord(step * LevelRules.DepthStep, placed));
        previousStep = step;
        previousAngle = angle;
        // The next holder goes where the shortest jump lands; options with a longer jump pass over
        // it.
        step += options.Min(o => o.EffectiveDistance);
        return angle;
    }

    private int ChoiceCount()
    {
        // One draw covers all cases: with 0.1 for four and 0.3 for three, 0.05 gives 4, 0.25 gives
        // 3 and 0.7 gives 2.
        double r = rng.Value();
        return r < d.fourChoices ? 4 : r < d.fourChoices + d.threeChoices ? 3 : 2;
    }

    private List<PlatformRecord> Distinct(int count, Func<PlatformRecord> make)
    {
        var list = new List<PlatformRecord>();
        // The limit on tries matters when few values exist: at t = 0 and an estimate of 60, every
        // gain rounds to +5, so the list ends with one option whatever the count asked for.
        for (int tries = 0; list.Count < count && tries < 50; tries++)
        {
            var candidate = make();
            if (!list.Any(o => o.multiplierType == candidate.multiplierType && o.value == candidate.value && o.platformType == candidate.platformType))
                list.Add(candidate);
        }
        return list;
    }

    private List<PlatformRecord> FeverPlatforms()
    {
        // With too few markers to start a fever, the level gets no fever platforms.
        if (holders.Sum(h => h.platforms.Count(p => p.isFeverOn)) < LevelRules.FeverHitsToStart) return [];
        // About 6% of the estimate in multiples of 5, at least 5: 200 gives 12, rounded to 10.
        int unit = Math.Max(5, (int)Math.Round(feverEstimate * 0.06 / 5) * 5);
        // The additions rise in pairs: a unit of 10 gives +10, +10, +20, +20 and so on, before the
        // closing platform added below.
        var list = Enumerable.Range(0, LevelRules.FeverOpenCount - 1)
            .Select(k => Plain(MultiplierTypes.Addition, unit * (1 + k / 2)) with { trackAngle = 0f }).ToList();
        list.Add(feverEstimate <= 30 ? Plain(MultiplierTypes.Multiplication, 2) : Plain(MultiplierTypes.Addition, unit * 3));
        return list.Select(p => p with { meshID = rng.Range(0, LevelRules.MeshesPerFamily) }).ToList();
    }

    private List<HolderRecord> PlaceRewardedStar(List<HolderRecord> list)
    {
        // Looks only in the middle third, so 12 holders give 4 to 7, and leaves out the start, the
        // finish and the level end. If no holder there has a default platform, the level goes
        // without the star.
        var candidates = Enumerable.Range(list.Count / 3, Math.Max(1, list.Count / 3))
            .Where(h => h > 0 && h < list.Count - 2 && list[h].platforms.Any(p => p.platformType == PlatformType.Default))
            .ToList();
        if (candidates.Count == 0) return list;
        int holder = rng.Pick(candidates);
        var platforms = list[holder].platforms.ToList();
        var options = Enumerable.Range(0, platforms.Count).Where(i => platforms[i].platformType == PlatformType.Default).ToList();
        int chosen = rng.Pick(options);
        platforms[chosen] = platforms[chosen] with { rewardedOn = true };
        // The changed holder goes into a copy, which leaves the builder's own list as it was.
        var copy = list.ToList();
        copy[holder] = new HolderRecord(list[holder].depth, platforms, list[holder].rotatetable);
        return copy;
    }

    private static PlatformRecord Plain(MultiplierTypes type, int value) => new() { platformType = PlatformType.Default, multiplierType = type, value = value };
}
