/*
 * Runs the benchmarks from the command line and prints the results as a table. The switches are
 * tested in turn, --soak, then --idle-shots, then --production, and the first that applies does
 * its own work and returns, so they do not combine. Without one, the benchmarks run one after
 * another, each adding ready-formatted rows to a shared list that is printed at the end. Goals in
 * the table are text for the reader and are not compared with the figures, so the full run ends
 * with 0 however slow it was; the soak turns its goal into an exit code.
 */
using Tallyball.Bench;

// Values are stored as text with their units, since the rows mix times, rates, bytes and ratios in
// one column.
var rows = new List<(string Name, string Value, string Goal)>();

// The soak plays hundreds of levels (minutes of work), so it runs alone and only when asked.
if (args.Contains("--soak"))
{
    var soak = SoakBench.Run();
    Console.WriteLine($"soak: {soak.Levels} levels ({soak.Runs} runs, {soak.Lost} lost) in {soak.Seconds:F0} s, no exception");
    // The growth format has one part for positive and one for negative numbers, so the sign is
    // always shown: 0.034 prints as +3.4%.
    Console.WriteLine($"soak: managed memory {soak.CheckpointMb:F1} MB after level 50, {soak.EndMb:F1} MB after level {soak.Levels} ({soak.Growth:+0.0%;-0.0%}; goal: growth of at most 10 %)");
    Console.WriteLine($"soak: presses {soak.Presses}");
    // Gives a script something to test: 0 when the soak met its goal and 1 when it did not.
    return soak.WithinGoal ? 0 : 1;
}

// Pictures of the idle production loop, for the docs: `-- --idle-shots FOLDER [--wide]` under a display.
int shotsAt = Array.IndexOf(args, "--idle-shots");
// The folder is the argument right after the switch. If the switch comes last there is no folder,
// the condition fails and the program goes on to the choices below.
if (shotsAt >= 0 && shotsAt + 1 < args.Length)
{
    // One window per process: the last floor's picture is its own run (`--later`).
    bool wide = args.Contains("--wide");
    // Wide swaps the two sides of the window and adds a suffix, so both sets of pictures can lie
    // in one folder.
    var (w, h, suffix) = wide ? (960, 540, "-wide") : (540, 960, "");
    // Passes on the picture code's result, so a missing display ends the process with 3.
    return args.Contains("--later") ? IdleShots.LaterLevel(args[shotsAt + 1], w, h, suffix) : IdleShots.Run(args[shotsAt + 1], w, h, suffix);
}

// Only the idle production rows: `-- --production`.
if (args.Contains("--production"))
{
    var p = ProductionBench.Frame();
    Console.WriteLine($"idle: frame with {p.Lying} items lying and {p.Moving} on the belt: median {p.MedianMs:F3} ms, {p.MedianBytes:F1} B");
    // The random part of the name keeps two runs at the same time out of each other's files.
    string folder = Path.Combine(Path.GetTempPath(), "tallyball-bench-stocks-" + Guid.NewGuid().ToString("N"));
    try
    {
        var s = ProductionBench.SaveAfterChange(folder);
        Console.WriteLine($"idle: saving every stock ({s.Stocks}) after one change: median {s.StockMicroseconds:F0} us; money holder {s.MoneyMicroseconds:F0} us");
    }
    finally
    {
        // Clean-up must not spoil a finished run, so a file still in use is let pass. A folder
        // that was never created is covered too, because DirectoryNotFoundException is an
        // IOException.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
    return 0;
}

// These sizes are repeated by hand in the row's label below, so the two have to be changed
// together.
var frame = FrameBench.Run(behaviours: 1000, tweens: 1000, routines: 500, frames: 2000);
rows.Add(("frame: 1000 behaviours, 1000 tweens, 500 waiting routines (median)", $"{frame.MedianMs:F4} ms", "<= 0.25 ms"));
rows.Add(("frame: managed allocation per steady frame", $"{frame.BytesPerFrame:F1} B", "0 B"));

string storeFolder = Path.Combine(Path.GetTempPath(), "tallyball-bench-" + Guid.NewGuid().ToString("N"));
try
{
    double rate = StoreBench.SetIntPerSecond(storeFolder, 20_000);
    rows.Add(("store: write-through set-int calls per second", $"{rate:N0}", ">= 10,000"));
    // The lock test gets a store of its own, apart from the one just filled with 20,000 writes. As
    // it lies inside the first folder, one recursive delete removes both.
    Directory.CreateDirectory(Path.Combine(storeFolder, "locked"));
    double locked = StoreBench.LongestSetUnderLockMs(Path.Combine(storeFolder, "locked"), 1_000);
    rows.Add(("store: longest set-int while another program locks the file", $"{locked:F1} ms", "<= 50 ms"));
}
finally
{
    try { Directory.Delete(storeFolder, recursive: true); } catch (IOException) { }
}

// Two million pairs are timed; the warm-up pairs inside the benchmark come on top and are not
// counted.
var pool = PoolBench.Run(2_000_000);
rows.Add(("pool: get and return pairs per second", $"{pool.PairsPerSecond:N0}", ">= 1,000,000"));
rows.Add(("pool: managed allocation per pair", $"{pool.BytesPerPair} B", "0 B"));

var analytics = AnalyticsBench.Run();
rows.Add(("analytics: CreateCustomEvent, full set, main thread (median)", $"{analytics.MedianMicroseconds:F1} us", "<= 20 us"));

// The physics rows rely on default arguments, and their labels state those numbers (300 balls,
// 2000 boxes), so a changed default needs a changed label.
var awake = PhysicsBench.AwakeBalls();
rows.Add(("physics: one step, 300 awake dynamic balls (median)", $"{awake.MedianMs:F3} ms", "<= 2 ms"));
var resting = PhysicsBench.RestingBalls();
rows.Add(("physics: one step, 300 resting balls (median)", $"{resting.MedianMs:F3} ms", "-"));
var snake = PhysicsBench.KinematicSnake();
rows.Add(("physics: one step, 300-ball kinematic snake, 60 platforms", $"{snake.MedianMs:F3} ms", "-"));
rows.Add(("physics: one masked ray among 2000 boxes", $"{PhysicsBench.RaycastMicroseconds():F2} us", "-"));

var snakeFrame = RunnerBench.SnakeFrame();
rows.Add(("runner: frame with a 300-ball snake (median)", $"{snakeFrame.MedianMs:F3} ms", "<= 1 ms"));
rows.Add(("runner: managed allocation per frame, 300-ball snake (median)", $"{snakeFrame.MedianBytes:F1} B", "0 B"));
var drain = RunnerBench.LevelEndDrain();
rows.Add(("runner: level-end drain, 300 loose balls with physics (median)", $"{drain.MedianMs:F3} ms", "<= 2 ms"));
// What is left is the physics bodies the loose balls join the world with, and their new contacts.
rows.Add(("runner: managed allocation per frame, level-end drain (median)", $"{drain.MedianBytes:F1} B", "-"));
// Loads one fixed level by name, so the figure can be compared between runs.
rows.Add(("runner: background level load, main-thread time", $"{RunnerBench.TemplateLoadMainThreadMs("Level23 PP"):F2} ms", "<= 20 ms"));

var idle = IdleBench.WalkingFrame();
// The floor's name comes from the result, so this label follows the content.
rows.Add(($"idle: frame, worker walking by the joystick, {idle.Level} all built (median)", $"{idle.MedianMs:F3} ms", "<= 0.5 ms"));
rows.Add(("idle: managed allocation per steady frame, worker walking (median)", $"{idle.MedianBytes:F1} B", "0 B"));
rows.Add(("idle: one worker path step on the largest walkable area", $"{IdleBench.PathStepMicroseconds():F2} us", "-"));
rows.Add(("idle: factory built into a scene, largest floor opened (worst)", $"{IdleBench.BuildMilliseconds():F1} ms", "-"));
var tools = DevToolsBench.ClosedFrame();
rows.Add(("devtools: frame with every tool built and closed (median)", $"{tools.MedianMs:F4} ms", "-"));
rows.Add(("devtools: managed allocation per frame, tools closed", $"{tools.BytesPerFrame:F1} B", "0 B"));

var production = ProductionBench.Frame();
// Uses the counts found after the run, so the label tells the load that was really measured.
rows.Add(($"idle: frame with {production.Lying} items lying in holders and {production.Moving} on the belt (median)", $"{production.MedianMs:F3} ms", "<= 1 ms"));
rows.Add(("idle: managed allocation per steady production frame", $"{production.MedianBytes:F1} B", "0 B"));
string stockFolder = Path.Combine(Path.GetTempPath(), "tallyball-bench-stocks-" + Guid.NewGuid().ToString("N"));
try
{
    // Runs after the production frames have been timed, and switches back to the memory store
    // itself before it returns.
    var save = ProductionBench.SaveAfterChange(stockFolder);
    rows.Add(($"idle: saving every stock ({save.Stocks} stocks) after one change (median)", $"{save.StockMicroseconds:F0} us", "-"));
    rows.Add(("idle: saving the money holder after one change (median)", $"{save.MoneyMicroseconds:F0} us", "-"));
}
finally
{
    try { Directory.Delete(stockFolder, recursive: true); } catch (IOException) { }
}

// The result is null when drawing could not be measured, and the out value then holds the reason.
// The table gets a "skipped" row with that reason in the goal column, and the run goes on.
var draw = DrawBench.Run(out var drawSkipped);
if (draw is { } d)
{
    rows.Add(("draw: 500 balls, 60 boxes, 20 labels, 20 UI elements (median)", $"{d.EngineMedianMs:F2} ms", "-"));
    rows.Add(("draw: same picture, bare Raylib-cs loop (median)", $"{d.BareMedianMs:F2} ms", "-"));
    // Compares the engine with a bare loop drawing the same picture, so this figure depends less
    // on the machine than the times do: 1.25 means a quarter slower than bare.
    rows.Add(("draw: engine / bare", $"{d.Ratio:F2}", "<= 1.25"));
    rows.Add(("draw: managed allocation per steady frame", $"{d.BytesPerFrame:F1} B", "0 B"));
}
else rows.Add(("draw benchmark", "skipped", drawSkipped ?? ""));

// The longest name sets the first column. The list cannot be empty here, because the frame rows
// are added without a condition, so Max has something to work on.
int width = rows.Max(r => r.Name.Length);
Console.WriteLine($"{"benchmark".PadRight(width)}  {"measured",14}  goal");
// The 30 covers what follows the name: two spaces, 14 for the value, two more spaces and 12 for
// the goal, just the length of ">= 1,000,000".
Console.WriteLine(new string('-', width + 30));
// Rows print in the order they were added. Values are set to the right in 14 places, and a longer
// one is not cut but pushes its goal along.
foreach (var (name, value, goal) in rows)
    Console.WriteLine($"{name.PadRight(width)}  {value,14}  {goal}");
return 0;
