using System.Numerics;
using Gameplay.Idle.Base;
using Idle;
using Idle.Money;
using Player;
using Tallyball.Engine;
using Tallyball.Engine.Testing;
using Tallyball.Idle;
using Tallyball.Runner;
using Tallyball.Scenes.Idle;

namespace Tallyball.Tests.Idle;

/// <summary>
/// The idle factory as the game scene builds it, without the runner around it, shown as after the hand-over. The
/// worker is put on and off pads directly; the walk itself is tested with the joystick elsewhere.
/// </summary>
public sealed class FactoryWorld : IDisposable
{
    public FactoryWorld(Action? beforeBuild = null, bool show = true)
    {
        RunnerServices.Reset();
        IdleServices.Reset();
        IdleServices.Analytics = Analytics;
        beforeBuild?.Invoke();
        Build(show);
    }

    public TestWorld World { get; } = new();

    public RecordingIdleAnalytics Analytics { get; } = new();

    public IdleFactoryParts Parts { get; private set; } = null!;

    public IdleManager Manager => Parts.Manager;

    public IdleLevelController Level => Manager.currentLevel!;

    public IReadOnlyList<UpgradableObjectBase> Machines => Level.MachineManager!.machines;

    public PlayerController Worker => Parts.Worker;

    public int Money
    {
        get => MoneyController.Instance!.Money;
        set => MoneyController.Instance!.AddMoney(value - MoneyController.Instance!.Money);
    }

    /// <summary>Builds the factory anew from the stored records, as the next game scene would.</summary>
    public void Rebuild(bool show = true)
    {
        EngineObject.Destroy(Parts.Root);
        EngineObject.Destroy(EngineObject.FindObjectOfType<QF.Base.EventManager>()!.SceneObject);
        foreach (var canvas in EngineObject.FindObjectsOfType<Tallyball.Engine.UI.Canvas>(includeInactive: true)) EngineObject.Destroy(canvas.SceneObject);
        World.RunFrames(1);
        Build(show);
    }

    private void Build(bool show)
    {
        Parts = IdleFactoryBuilder.Build();
        World.RunFrames(3);
        if (show) Manager.AreaActivate(true);
        World.RunFrames(1);
    }

    /// <summary>Puts the worker on <paramref name="pad"/> and lets the physics notice.</summary>
    public void StandOn(Transform pad, float seconds = 0f)
    {
        Worker.Transform.Position = pad.Position;
        World.RunFrames(2);
        if (seconds > 0f) World.RunSeconds(seconds);
    }

    /// <summary>Puts the worker back at the level's spawn point, off every pad.</summary>
    public void StepOff()
    {
        Worker.Transform.Position = Level.SpawnPoint!.Position;
        World.RunFrames(2);
    }

    public void Dispose()
    {
        World.Dispose();
        RunnerServices.Reset();
        IdleServices.Reset();
    }
}

/// <summary>The idle reports a test can read back.</summary>
public sealed class RecordingIdleAnalytics : IIdleAnalytics
{
    public List<string> Events { get; } = new();

    public List<string> Milestones { get; } = new();

    public List<string> DesignEvents { get; } = new();

    public Dictionary<Corvel.Scripts.DataTypes, string> Values { get; } = new();

    public void ValueChanged(Corvel.Scripts.DataTypes kind, string value) => Values[kind] = value;

    public void Event(string eventName, Corvel.Scripts.DataTypes[] kinds) => Events.Add(eventName);

    public void Milestone(string milestoneName) => Milestones.Add(milestoneName);

    public void DesignEvent(string eventText) => DesignEvents.Add(eventText);
}
