using Corvel.Scripts;

namespace Tallyball.Idle;

/// <summary>What the idle factory reports to analytics and attribution; the service layer implements it.</summary>
public interface IIdleAnalytics
{
    /// <summary>A new current value of one analytics kind (decimal text for numbers).</summary>
    void ValueChanged(DataTypes kind, string value);

    /// <summary>A custom event whose parameters are the current values of <paramref name="kinds"/>, in that order.</summary>
    void Event(string eventName, DataTypes[] kinds);

    /// <summary>An attribution milestone by its name in the token table ("IdleLevel1Completed", "Machine3Unlocked").</summary>
    void Milestone(string milestoneName);

    void DesignEvent(string eventText);
}
