/*
 * Checks a level without changing it and gathers what it finds as exceptions that are created but
 * not thrown. Problems walks the holders in order, testing depth, spacing, each platform and where
 * its jump lands, then turns to the rules that need the whole level: collecting boxes, fever and
 * tutorial tiles. The private checks report through a delegate that adds to the list, so one bad
 * field does not hide the next. OperationProblem holds the pairing of platform and operation, for
 * track and fever platforms alike. Ensure is the throwing form.
 */
namespace Tallyball.Runner.Levels;

/// <summary>
/// The rules a level file must keep so that every landing is defined: operations that suit their platform,
/// depths on the step grid, every jump ending on a holder, a finish right before the level end, and fever
/// markers only with fever platforms to raise.
/// </summary>
public static class LevelValidator
{
    /// <summary>Every problem found, in file order; empty for a valid level.</summary>
    public static IReadOnlyList<LevelFileException> Problems(LevelFile level, string file)
    {
        var problems = new List<LevelFileException>();
        // Captures the list and the file name, so the checks it is passed to supply only a field
        // path and a message.
        void Fail(string field, string problem) => problems.Add(new LevelFileException(file, field, problem));

        // The blank test comes first so that a null name never reaches Length. Slashes are refused
        // because LevelLoader appends the name to a folder to form the resource path.
        if (string.IsNullOrWhiteSpace(level.name) || level.name.Length > 100 || level.name.Any(c => c < ' ' || c is '/' or '\\'))
            Fail("name", $"\"{level.name}\" is not a usable level name");
        var holders = level.holders;
        // Returns at once, since the code below indexes the last holder and an empty list would
        // make that index -1.
        if (holders.Count < 3 || holders.Count > LevelRules.MaxHolders)
        {
            Fail("holders", $"a level needs 3 to {LevelRules.MaxHolders} holders (a start, a finish and a level end), found {holders.Count}");
            return problems;
        }

        int last = holders.Count - 1;
        // Counts the fever markers on the track for CheckFever, which weighs them against the
        // number of hits that start fever.
        int markers = 0;
        for (int h = 0; h < holders.Count; h++)
        {
            var holder = holders[h];
            string path = $"holders[{h}]";
            // A null predecessor marks the first holder, which must sit at step 0 instead of
            // beyond another one.
            CheckDepth(holder, h == 0 ? null : holders[h - 1], path, Fail);
            // A holder with a bad platform count is reported once and its platforms are skipped
            // here, so their markers are not counted either.
            if (holder.platforms.Count < 1 || holder.platforms.Count > LevelRules.MaxPlatformsPerHolder)
            {
                Fail($"{path}.platforms", $"a holder carries 1 to {LevelRules.MaxPlatformsPerHolder} platforms, found {holder.platforms.Count}");
                continue;
            }
            CheckSeparation(holder, path, Fail);
            if (h == 0 && !holder.platforms.Any(p => p.trackAngle == 0f))
                Fail($"{path}.platforms", "the first holder needs a platform at trackAngle 0, where the ball starts");
            for (int i = 0; i < holder.platforms.Count; i++)
            {
                var platform = holder.platforms[i];
                string at = $"{path}.platforms[{i}]";
                CheckPlatform(platform, at, Fail);
                if (platform.isFeverOn) markers++;
                bool isEnd = platform.platformType == PlatformType.LevelEnd;
                // One comparison catches both mistakes: a LevelEnd before the last holder, and
                // another type on the last one.
                if (isEnd != (h == last))
                    Fail($"{at}.platformType", h == last ? "every platform of the last holder must be a LevelEnd" : "a LevelEnd platform belongs on the last holder");
                // A level end has no onward jump, so there is no target to look up.
                if (isEnd) continue;
                // The target is looked up by grid step, not by list index: a jump of 2 from step 4
                // needs a holder at step 6, however many holders lie between. The rule then works
                // both ways: a Finish must reach the last holder, and nothing else may.
                int target = level.HolderAtStep(holder.Step + platform.EffectiveDistance);
                if (target < 0)
                    Fail($"{at}.distanceMultiplier", $"the jump of {platform.EffectiveDistance} step(s) from depth {holder.depth} lands on no holder");
                else if ((target == last) != (platform.platformType == PlatformType.Finish))
                    Fail($"{at}.platformType", platform.platformType == PlatformType.Finish
                        ? "a Finish platform must jump onto the level end"
                        : "only a Finish platform may jump onto the level end, or the run ends without a finish");
            }
        }
        // Runs apart from the main loop, so the last holder's boxes are checked even when its
        // platform count made that loop skip it.
        for (int i = 0; i < holders[last].platforms.Count; i++)
        {
            if (!holders[last].platforms[i].hasBox)
                Fail($"holders[{last}].platforms[{i}].hasBox", "a level-end platform carries the collecting box, or the balls it drains are never counted");
        }

        CheckFever(level, markers, Fail);
        CheckTutorialTiles(level, Fail);
        return problems;
    }

    /// <summary>Throws the first problem, if any.</summary>
    /// <exception cref="LevelFileException">The level breaks a rule.</exception>
    public static void Ensure(LevelFile level, string file)
    {
        // The whole level is checked even though only the first problem found is thrown; call
        // Problems to see the rest.
        var problems = Problems(level, file);
        if (problems.Count > 0) throw problems[0];
    }

    /// <summary>
    /// Why an operation and operand cannot go on a platform of <paramref name="type"/>, or null when they can.
    /// Decreases only on types whose landing jumps on afterwards; cups always subtract; finishes and level ends
    /// carry no operation (a finish with one would never finish); star platforms carry none either.
    /// </summary>
    public static string? OperationProblem(PlatformType type, MultiplierTypes op, int value, int bonusStars = 0)
    {
        // A case matches only when both its type and its condition hold, and the condition covers
        // every type named in the case. Otherwise control goes on to the star and operand rules: a
        // Cup with Subtraction passes here, but with value 0 it is still refused below.
        switch (type)
        {
            case PlatformType.Cup or PlatformType.TutorialCup when op != MultiplierTypes.Subtraction:
                return $"a {type} platform takes balls, so its operation must be Subtraction, not {op}";
            case PlatformType.Finish or PlatformType.LevelEnd when op != MultiplierTypes.Default:
                return $"a {type} platform carries no operation, found {op}";
            // Random is refused along with the decreases because its draw can turn out to be one.
            case PlatformType.TutorialFinish or PlatformType.VerticalJumper or PlatformType.VerticalFinish
                when op is MultiplierTypes.Subtraction or MultiplierTypes.Dividing or MultiplierTypes.Random:
                return $"a {type} platform does not jump on after a decrease, so {op} would hold the ball there";
        }
        if (bonusStars > 0 && op != MultiplierTypes.Default)
            return $"a platform with bonus stars carries no operation (its landing would overwrite the stars' balls), found {op}";
        // Operand ranges depend on the operation: 1 to 1000 for adding and subtracting, 2 to 10
        // for factors. Default and Random must have 0, so a leftover operand is reported instead
        // of ignored.
        return op switch
        {
            MultiplierTypes.Default or MultiplierTypes.Random when value != 0 => $"{op} takes no operand, found {value}",
            MultiplierTypes.Addition or MultiplierTypes.Subtraction when value < 1 || value > LevelRules.MaxOperand =>
                $"{op} needs an operand from 1 to {LevelRules.MaxOperand}, found {value}",
            MultiplierTypes.Multiplication or MultiplierTypes.Dividing when value < 2 || value > LevelRules.MaxFactor =>
                $"{op} needs an operand from 2 to {LevelRules.MaxFactor}, found {value}",
            _ => null,
        };
    }

    /// <summary>
    /// Reports at most one problem per holder, and reads the holder's own Step only once its depth
    /// is known to be finite and on the grid. Steps must strictly increase, so two holders never
    /// share a landing step.
    /// </summary>
    private static void CheckDepth(HolderRecord holder, HolderRecord? previous, string path, Action<string, string> fail)
    {
        // Depth is measured in steps of 1.5: 4.5 gives 3 and passes, while 4 gives about 2.67 and
        // fails. The tolerance of a thousandth of a step absorbs float rounding. The finite test
        // is needed because NaN would slip through both comparisons.
        float steps = holder.depth / LevelRules.DepthStep;
        if (!float.IsFinite(holder.depth) || holder.depth < 0f || MathF.Abs(steps - MathF.Round(steps)) > 1e-3f)
            fail($"{path}.depth", $"{holder.depth} is not a whole number of {LevelRules.DepthStep}-unit steps");
        else if (previous is null && holder.Step != 0)
            fail($"{path}.depth", $"the first holder sits at depth 0, found {holder.depth}");
        else if (previous is not null && holder.Step <= previous.Step)
            fail($"{path}.depth", $"holders go forward: {holder.depth} is not beyond {previous.depth}");
    }

    /// <summary>
    /// Compares each platform with those before it, so a pair is tested once and reported on the
    /// later platform. A gap of exactly 45 degrees is allowed.
    /// </summary>
    private static void CheckSeparation(HolderRecord holder, string path, Action<string, string> fail)
    {
        var list = holder.platforms;
        for (int i = 0; i < list.Count; i++)
        {
            float a = list[i].trackAngle;
            // -180 is left out because it is the same direction as 180. The negated form also
            // rejects NaN, for which every comparison is false.
            if (!(a > -180f && a <= 180f))
            {
                fail($"{path}.platforms[{i}].trackAngle", $"{a} is outside -180 (exclusive) to 180");
                // An angle out of range skips its own comparisons, though later platforms are
                // still compared with it.
                continue;
            }
            for (int j = 0; j < i; j++)
            {
                if (TrackAngles.Distance(a, list[j].trackAngle) < LevelRules.MinPlatformSeparation)
                    fail($"{path}.platforms[{i}].trackAngle",
                        $"{a} is closer than {LevelRules.MinPlatformSeparation} degrees to platform {j} at {list[j].trackAngle}");
            }
        }
    }

    /// <summary>
    /// The rules are tested independently, so one platform can yield several problems. It looks at
    /// the record alone; where the jump lands is checked by the caller.
    /// </summary>
    private static void CheckPlatform(PlatformRecord p, string at, Action<string, string> fail)
    {
        // A bad operand is also reported under multiplierType, since the operation decides which
        // operands are allowed.
        if (OperationProblem(p.platformType, p.multiplierType, p.value, p.bonusStars) is { } problem)
            fail($"{at}.multiplierType", problem);
        if (p.distanceMultiplier < 0 || p.distanceMultiplier > LevelRules.MaxDistanceMultiplier)
            fail($"{at}.distanceMultiplier", $"{p.distanceMultiplier} is outside 0 to {LevelRules.MaxDistanceMultiplier}");
        // Mesh ids are indexes, so with 4 meshes per family the highest is 3.
        if (p.meshID < 0 || p.meshID >= LevelRules.MeshesPerFamily)
            fail($"{at}.meshID", $"{p.meshID} is outside 0 to {LevelRules.MeshesPerFamily - 1}");
        bool end = p.platformType is PlatformType.LevelEnd or PlatformType.Finish;
        // The distance tested is the effective one, which the jump check uses too, not the raw
        // distanceMultiplier field.
        if (p.isFeverOn && (p.IsCup || end || p.multiplierType != MultiplierTypes.Default || p.EffectiveDistance != 1))
            fail($"{at}.isFeverOn", "a fever marker goes on a one-step platform without an operation, not on a cup, finish or level end");
        // Together with the box check in Problems, this puts a box on every platform of the last
        // holder and nowhere else in a valid level.
        if (p.hasBox && p.platformType != PlatformType.LevelEnd)
            fail($"{at}.hasBox", "only a LevelEnd platform carries the collecting box");
        if (p.hasKeyPoint && (p.IsCup || end))
            fail($"{at}.hasKeyPoint", $"a {p.platformType} platform cannot carry the chest key");
        // Unlike the key, the rewarded star may stand on a Finish, so this does not use the
        // combined end flag.
        if (p.rewardedOn && (p.IsCup || p.platformType == PlatformType.LevelEnd))
            fail($"{at}.rewardedOn", $"a {p.platformType} platform cannot carry the rewarded star");
        // The platform type is considered only when the star count is in range, so a count of 9 on
        // a Cup gives the range message alone.
        if (p.bonusStars < 0 || p.bonusStars > LevelRules.MaxBonusStars)
            fail($"{at}.bonusStars", $"{p.bonusStars} is outside 0 to {LevelRules.MaxBonusStars}");
        else if (p.bonusStars > 0 && p.platformType is not (PlatformType.Default or PlatformType.Dynamic))
            fail($"{at}.bonusStars", $"bonus stars stand on Default or Dynamic platforms, not on {p.platformType}");
        if (p.platformType == PlatformType.Dynamic)
        {
            // Here speed is the seconds one step takes and angle the degrees it turns. Both tests
            // are negated ranges, so NaN fails them as well; a negative angle is fine, a negative
            // time is not.
            if (!(p.speed > 0f && p.speed <= 60f)) fail($"{at}.speed", $"a Dynamic platform needs a step time above 0 and at most 60 seconds, found {p.speed}");
            if (!(p.angle != 0f && MathF.Abs(p.angle) <= 360f)) fail($"{at}.angle", $"a Dynamic platform needs a step of -360 to 360 degrees other than 0, found {p.angle}");
        }
        else if (p.angle != 0f || p.speed != 0f)
        {
            // Reported under angle even when only speed is set.
            fail($"{at}.angle", $"only Dynamic platforms turn; a {p.platformType} platform has angle and speed 0");
        }
    }

    /// <summary>
    /// Markers and fever platforms must come together: 3 markers with 4 platforms fail, as do 2
    /// markers with 5, while 2 with none and 3 with 5 or more pass. Fewer than 3 markers without
    /// fever platforms is therefore valid. The platforms are checked one by one even when their
    /// number is wrong.
    /// </summary>
    private static void CheckFever(LevelFile level, int markers, Action<string, string> fail)
    {
        var fever = level.feverPlatforms;
        if (markers >= LevelRules.FeverHitsToStart && fever.Count < LevelRules.FeverOpenCount)
            fail("feverPlatforms", $"{markers} fever markers can start fever, which raises {LevelRules.FeverOpenCount} fever platforms; found {fever.Count}");
        if (markers < LevelRules.FeverHitsToStart && fever.Count > 0)
            fail("feverPlatforms", $"fever needs {LevelRules.FeverHitsToStart} markers and this level has {markers}, so its fever platforms would never rise");
        for (int i = 0; i < fever.Count; i++)
        {
            var p = fever[i];
            string at = $"feverPlatforms[{i}]";
            // The order matters: OperationProblem is reached only for a Default platform with a
            // giving operation, so it adds just the operand ranges. On its own it would accept
            // Subtraction on a Default platform.
            if (p.platformType != PlatformType.Default)
                fail($"{at}.platformType", $"fever platforms are Default platforms, found {p.platformType}");
            else if (p.multiplierType is MultiplierTypes.Subtraction or MultiplierTypes.Dividing or MultiplierTypes.Random)
                fail($"{at}.multiplierType", $"fever platforms only give balls, found {p.multiplierType}");
            else if (OperationProblem(p.platformType, p.multiplierType, p.value) is { } problem)
                fail($"{at}.multiplierType", problem);
            if (p.EffectiveDistance != 1)
                fail($"{at}.distanceMultiplier", "fever platforms sit one step apart, so each jumps one step");
            // Repeated from CheckPlatform, which fever platforms do not pass through.
            if (p.meshID < 0 || p.meshID >= LevelRules.MeshesPerFamily)
                fail($"{at}.meshID", $"{p.meshID} is outside 0 to {LevelRules.MeshesPerFamily - 1}");
            // One message covers all these fields, so the path names the platform and not a single
            // field.
            if (p.trackAngle != 0f || p.isFeverOn || p.hasBox || p.hasKeyPoint || p.rewardedOn || p.bonusStars != 0 || p.angle != 0f || p.speed != 0f)
                fail(at, "fever platforms rise under the ball and carry no angle, marker, box, key, star or turn");
        }
    }

    /// <summary>
    /// An empty list means no tutorial and passes. Indexes must strictly increase: 0, 2, 5 is
    /// accepted, while 0, 2, 2 fails at its third entry.
    /// </summary>
    private static void CheckTutorialTiles(LevelFile level, Action<string, string> fail)
    {
        var tiles = level.tutorialTiles;
        // LevelSolver likewise counts pauses only from the second tile on, so a single tile would
        // bring none.
        if (tiles.Count == 1) fail("tutorialTiles", "the tutorial pauses between tiles, so it needs at least two");
        for (int i = 0; i < tiles.Count; i++)
        {
            if (tiles[i] < 0 || tiles[i] >= level.holders.Count)
                fail($"tutorialTiles[{i}]", $"{tiles[i]} is not a holder index");
            else if (i > 0 && tiles[i] <= tiles[i - 1])
                fail($"tutorialTiles[{i}]", "tutorial tiles follow the track order");
        }
    }
}
