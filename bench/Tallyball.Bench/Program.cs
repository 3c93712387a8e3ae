using Tallyball.Bench;

var rows = new List<(string Name, string Value, string Goal)>();

var frame = FrameBench.Run(behaviours: 1000, tweens: 1000, routines: 500, frames: 2000);
rows.Add(("frame: 1000 behaviours, 1000 tweens, 500 waiting routines (median)", $"{frame.MedianMs:F4} ms", "<= 0.25 ms"));
rows.Add(("frame: managed allocation per steady frame", $"{frame.BytesPerFrame:F1} B", "0 B"));

string storeFolder = Path.Combine(Path.GetTempPath(), "tallyball-bench-" + Guid.NewGuid().ToString("N"));
try
{
    double rate = StoreBench.SetIntPerSecond(storeFolder, 20_000);
    rows.Add(("store: write-through set-int calls per second", $"{rate:N0}", ">= 10,000"));
}
finally
{
    try { Directory.Delete(storeFolder, recursive: true); } catch (IOException) { }
}

int width = rows.Max(r => r.Name.Length);
Console.WriteLine($"{"benchmark".PadRight(width)}  {"measured",14}  goal");
Console.WriteLine(new string('-', width + 30));
foreach (var (name, value, goal) in rows)
    Console.WriteLine($"{name.PadRight(width)}  {value,14}  {goal}");
return 0;
