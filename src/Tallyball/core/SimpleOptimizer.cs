/*
 * Picks the quality level and LOD bias from the system memory in megabytes, through replaceable
 * memory and quality sources. Optimize runs in Awake and again in Start, so a source swapped
 * between the two still takes effect. Graphics memory is recorded but plays no part in the choice.
 */
using System.Globalization;
using QF.BaseBehaviour.sing;
using Tallyball.Engine.Logging;

namespace Tallyball.Core;

public sealed class SimpleOptimizer : Singleton<SimpleOptimizer>
{
    public int deviceMemory { get; private set; }

    public int deviceVRam { get; private set; }

    public IDeviceMemory Memory { get; set; } = new MachineMemory();

    public IQualitySettings Quality { get; set; } = QualitySettings.Shared;

    protected override void Awake()
    {
        base.Awake();
        Optimize();
        PlatformLog.Info(nameof(SimpleOptimizer), "QualitySettings " + Quality.LodBias.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Start() => Optimize();

    private void Optimize()
    {
        deviceMemory = Memory.SystemMemoryMB;
        deviceVRam = Memory.GraphicsMemoryMB;
        int memory = deviceMemory;

        // Up to 1024 MB gives level 0 with bias 6; 1025 to 3071 MB stays at level 0 with bias 7.
        if (memory <= 1024)
        {
            Quality.QualityLevel = 0;
            Quality.LodBias = 6;
        }
        if (memory is >= 1025 and <= 3071)
        {
            Quality.QualityLevel = 0;
            Quality.LodBias = 7;
        }
        if (memory < 3072) return;
        if (memory <= 4095)
        {
            Quality.LodBias = 8;
            Quality.QualityLevel = 1;
            return;
        }
        if (memory >= 6145)
        {
            Quality.LodBias = 9;
            Quality.QualityLevel = 2;
        }
        if (memory >= 6144)
        {
            Quality.LodBias = 10;
            Quality.QualityLevel = 3;
        }
    }
}
