using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Physics;

namespace Tallyball.Idle.Autoplay;

/// <summary>
/// The factory pilot's own picture of the floor: a grid over the floor slabs it can see, with every cell a solid
/// object stands on (walls, crates, built machines, grown by the worker's girth) marked blocked, and the shortest way
/// between two points over the free cells.
/// </summary>
public sealed class FloorMap
{
    public const float Cell = 0.4f;

    private readonly List<(Matrix4x4 ToLocal, Vector3 Half)> floors = new();
    private readonly List<(Matrix4x4 ToLocal, Vector3 Half)> solids = new();
    private Vector2 min;
    private int width, height;
    private bool[] free = [];

    public int FreeCells => free.Count(f => f);

    /// <summary>Reads the floor from the active boxes under <paramref name="root"/>: floor slabs and solids by their layer.</summary>
    public void Build(SceneObject root, int floorLayer, int solidLayer, float girth)
    {
        floors.Clear();
        solids.Clear();
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var box in root.GetComponentsInChildren<BoxCollider>())
        {
            if (box.IsTrigger || !box.IsActiveAndEnabled) continue;
            int layer = box.SceneObject.Layer;
            if (layer != floorLayer && layer != solidLayer) continue;
            var world = box.Transform.WorldMatrix;
            if (!Matrix4x4.Invert(world, out var inverse)) continue;
            var toLocal = inverse * Matrix4x4.CreateTranslation(-box.Center);
            var half = box.Size * 0.5f;
            if (layer == floorLayer)
            {
                floors.Add((toLocal, half));
                for (int c = 0; c < 4; c++)
                {
                    var corner = Vector3.Transform(box.Center + new Vector3(c % 2 == 0 ? -half.X : half.X, 0f, c < 2 ? -half.Z : half.Z), world);
                    lo = Vector2.Min(lo, new Vector2(corner.X, corner.Z));
                    hi = Vector2.Max(hi, new Vector2(corner.X, corner.Z));
                }
            }
            else solids.Add((toLocal, half + new Vector3(girth / Math.Max(1e-3f, box.Transform.LossyScale.X), 0f, girth / Math.Max(1e-3f, box.Transform.LossyScale.Z))));
        }
        if (floors.Count == 0)
        {
            width = height = 0;
            free = [];
            return;
        }
        min = lo;
        width = Math.Max(1, (int)MathF.Ceiling((hi.X - lo.X) / Cell));
        height = Math.Max(1, (int)MathF.Ceiling((hi.Y - lo.Y) / Cell));
        free = new bool[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var p = CentreOf(x, y);
                // On the floor with room all round (the room may lie on the next slab), and clear of every solid.
                free[y * width + x] = OnFloor(p, girth) && !Inside(solids, p, 0f);
            }
    }

    private bool OnFloor(Vector2 p, float girth) =>
        Inside(floors, p, 0f) && Inside(floors, p + new Vector2(girth, 0f), 0f) && Inside(floors, p - new Vector2(girth, 0f), 0f)
        && Inside(floors, p + new Vector2(0f, girth), 0f) && Inside(floors, p - new Vector2(0f, girth), 0f);

    private static bool Inside(List<(Matrix4x4 ToLocal, Vector3 Half)> boxes, Vector2 at, float grow)
    {
        var point = new Vector3(at.X, 0f, at.Y);
        foreach (var (toLocal, half) in boxes)
        {
            var local = Vector3.Transform(point, toLocal);
            if (MathF.Abs(local.X) <= half.X + grow && MathF.Abs(local.Z) <= half.Z + grow) return true;
        }
        return false;
    }

    private Vector2 CentreOf(int x, int y) => min + new Vector2((x + 0.5f) * Cell, (y + 0.5f) * Cell);

    private (int X, int Y) CellOf(Vector2 p) =>
        (Math.Clamp((int)((p.X - min.X) / Cell), 0, width - 1), Math.Clamp((int)((p.Y - min.Y) / Cell), 0, height - 1));

    public bool IsFree(Vector2 p)
    {
        if (free.Length == 0) return true;
        var (x, y) = CellOf(p);
        return free[y * width + x];
    }

    /// <summary>The way from <paramref name="from"/> to <paramref name="to"/> as corner points, the goal last; a straight line when no way is known.</summary>
    public List<Vector2> Path(Vector2 from, Vector2 to)
    {
        var result = new List<Vector2>();
        if (free.Length == 0)
        {
            result.Add(to);
            return result;
        }
        var start = Nearest(CellOf(from));
        var goal = Nearest(CellOf(to));
        int n = width * height;
        var cost = new float[n];
        Array.Fill(cost, float.MaxValue);
        var came = new int[n];
        Array.Fill(came, -1);
        var open = new PriorityQueue<int, float>();
        int s = start.Y * width + start.X, g = goal.Y * width + goal.X;
        cost[s] = 0f;
        open.Enqueue(s, 0f);
        while (open.TryDequeue(out int current, out _))
        {
            if (current == g) break;
            int cx = current % width, cy = current / width;
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dy == 0) continue;
                    int nx = cx + dx, ny = cy + dy;
                    if (nx < 0 || ny < 0 || nx >= width || ny >= height) continue;
                    int next = ny * width + nx;
                    if (!free[next]) continue;
                    // No cutting corners past a blocked cell.
                    if (dx != 0 && dy != 0 && (!free[cy * width + nx] || !free[ny * width + cx])) continue;
                    float step = dx != 0 && dy != 0 ? 1.4142f : 1f;
                    float c = cost[current] + step;
                    if (c >= cost[next]) continue;
                    cost[next] = c;
                    came[next] = current;
                    float h = MathF.Sqrt((nx - goal.X) * (nx - goal.X) + (ny - goal.Y) * (ny - goal.Y));
                    open.Enqueue(next, c + h);
                }
        }
        if (came[g] < 0 && g != s)
        {
            result.Add(to);
            return result;
        }
        var cells = new List<int>();
        for (int c = g; c != s && c >= 0; c = came[c]) cells.Add(c);
        cells.Reverse();
        // Keep only the cells where the way turns.
        for (int i = 0; i < cells.Count - 1; i++)
        {
            int a = i == 0 ? s : cells[i - 1], b = cells[i], c = cells[i + 1];
            if (b - a != c - b) result.Add(CentreOf(b % width, b / width));
        }
        result.Add(to);
        return result;
    }

    // The free cell closest to a cell (the goal may lie on a pad beside a machine).
    private (int X, int Y) Nearest((int X, int Y) cell)
    {
        if (free[cell.Y * width + cell.X]) return cell;
        for (int r = 1; r < Math.Max(width, height); r++)
            for (int dy = -r; dy <= r; dy++)
                for (int dx = -r; dx <= r; dx++)
                {
                    if (Math.Abs(dx) != r && Math.Abs(dy) != r) continue;
                    int x = cell.X + dx, y = cell.Y + dy;
                    if (x >= 0 && y >= 0 && x < width && y < height && free[y * width + x]) return (x, y);
                }
        return cell;
    }
}
