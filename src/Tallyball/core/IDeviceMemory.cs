namespace Tallyball.Core;

/// <summary>How much memory the machine has, in MB.</summary>
public interface IDeviceMemory
{
    int SystemMemoryMB { get; }

    /// <summary>Graphics memory in MB, or 0 when the machine does not tell.</summary>
    int GraphicsMemoryMB { get; }
}
