using Tallyball.Bench;

var rows = new List<(string Name, string Value, string Goal)>();

var frame = FrameBench.Run(behaviours: 1000, tweens: 0, routines: 500, frames: 2000);
rows.Add(("frame: 1000 behaviours, 500 waiting routines (median)", $"{frame.MedianMs:F4} ms", "<= 0.25 ms"));
rows.Add(("frame: managed allocation per steady frame", $"{frame.BytesPerFrame:F1} B", "0 B"));

int width = rows.Max(r => r.Name.Length);
Console.WriteLine($"{"benchmark".PadRight(width)}  {"measured",14}  goal");
Console.WriteLine(new string('-', width + 30));
foreach (var (name, value, goal) in rows)
    Console.WriteLine($"{name.PadRight(width)}  {value,14}  {goal}");
return 0;
