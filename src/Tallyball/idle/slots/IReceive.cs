using Tallyball.Engine;

namespace Tallyball.Idle;

/// <summary>Something items can be put into.</summary>
public interface IReceive
{
    /// <summary>Takes <paramref name="item"/> over; <paramref name="isLevelLoading"/> marks a restore that must not be counted again.</summary>
    void Receive(Transform item, bool isLevelLoading, bool isInitial);

    /// <summary>True when it cannot take more.</summary>
    bool CheckStock();
}
