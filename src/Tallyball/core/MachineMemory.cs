/*
 * Answers how much system and graphics memory the machine has, in whole megabytes. Each property
 * asks its sources afresh on every read and takes the first that gives a value: system memory ends
 * at a constant, graphics memory at 0. The private readers signal "no answer" with null, which is
 * what lets the ?? chains move on, and a file that cannot be read counts as no answer. The
 * internal constructor takes the paths and the runtime probe as arguments, so they can be pointed
 * elsewhere.
 */
using System.Globalization;

namespace Tallyball.Core;

// Reads the memory of the machine the game runs on: /proc/meminfo on Linux, else what the runtime
// reports as available; graphics memory from the kernel's DRM files where the driver publishes them.
public sealed class MachineMemory : IDeviceMemory
{
    // A machine that will not say keeps the project's configured quality (4096 to 6143 MB changes nothing).
    public const int UnknownSystemMemoryMB = 4096;

    private const long BytesPerMB = 1024 * 1024;

    private readonly string meminfoPath;
    private readonly Func<long> runtimeAvailableBytes;
    private readonly string drmRoot;

    public MachineMemory()
        : this("/proc/meminfo", static () => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes, "/sys/class/drm")
    {
    }

    internal MachineMemory(string meminfoPath, Func<long> runtimeAvailableBytes, string drmRoot)
    {
        this.meminfoPath = meminfoPath;
        this.runtimeAvailableBytes = runtimeAvailableBytes;
        this.drmRoot = drmRoot;
    }

    public int SystemMemoryMB => FromMeminfo() ?? FromRuntime() ?? UnknownSystemMemoryMB;

    public int GraphicsMemoryMB => FromDrm() ?? 0;

    /// <summary>
    /// Converts the first MemTotal line: "MemTotal: 8192000 kB" gives 8192000 * 1024 / 1048576 =
    /// 8000. Without a kB unit the number is taken as bytes. A missing line, or an amount that is
    /// zero, signed or malformed, gives null.
    /// </summary>
    internal static int? ParseMemTotal(string text)
    {
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            if (!line.StartsWith("MemTotal:")) continue;
            var rest = line["MemTotal:".Length..].Trim();
            int space = rest.IndexOf(' ');
            var number = space < 0 ? rest : rest[..space];
            var unit = space < 0 ? "" : rest[(space + 1)..].Trim();
            if (!long.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out long amount) || amount <= 0) return null;
            long bytes = unit.Equals("kB", StringComparison.OrdinalIgnoreCase) ? amount * 1024 : amount;
            return ToMB(bytes);
        }
        return null;
    }

    private int? FromMeminfo()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            return File.Exists(meminfoPath) ? ParseMemTotal(File.ReadAllText(meminfoPath)) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private int? FromRuntime()
    {
        long bytes = runtimeAvailableBytes();
        return bytes > 0 ? ToMB(bytes) : null;
    }

    private int? FromDrm()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            if (!Directory.Exists(drmRoot)) return null;
            long best = 0;
            // The largest card counts, not the sum; entries without the file or with unparsable
            // text are skipped.
            foreach (var card in Directory.EnumerateDirectories(drmRoot, "card*"))
            {
                var file = Path.Combine(card, "device", "mem_info_vram_total");
                if (File.Exists(file) && long.TryParse(File.ReadAllText(file).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out long bytes))
                    best = Math.Max(best, bytes);
            }
            return best > 0 ? ToMB(best) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Rounds down, so less than 1 MB becomes 0, and caps before the cast so that a huge value
    /// cannot wrap.
    /// </summary>
    private static int ToMB(long bytes) => (int)Math.Min(int.MaxValue, bytes / BytesPerMB);
}
