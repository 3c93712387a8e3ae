/*
 * Pins down how BaseSceneBehaviour switches a panel on and off and in which order observers learn
 * of it. Active and Passive first update the flag and raise Activated, then change the scene
 * object, then call the hook, and a repeated call does nothing. The test panel logs each step with
 * the state at that moment, so comparing the log checks order and state together. Further tests
 * cover panels that are built hidden, woken by a parent or disabled as components.
 */
using QF.BaseBehaviour;
using Tallyball.Engine;

namespace Tallyball.Tests.Core;

public sealed class BaseSceneBehaviourTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Panel : BaseSceneBehaviour
    {
        public readonly List<string> Calls = new();

        /// <summary>
        /// Subscribing in the constructor catches raises that happen before the panel wakes. The
        /// text is built during the raise, so it shows that the flag has already changed while the
        /// object has not.
        /// </summary>
        public Panel() => Activated += on => Calls.Add($"Activated({on}) flag={IsActivated} active={SceneObject.ActiveSelf}");

        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnActive() => Calls.Add($"OnActive active={SceneObject.ActiveSelf}");
        protected override void OnPassive() => Calls.Add($"OnPassive active={SceneObject.ActiveSelf}");
        protected override void Update() => Calls.Add("Update");
    }

    [Fact]
    public void ActiveRaisesWithFlagSetThenActivatesObjectThenCallsHook()
    {
        // Starting inactive keeps OnEnable out of the log until Active is called.
        var panel = TestHost.Create<Panel>(active: false);

        panel.Active();

        Assert.Equal(["Activated(True) flag=True active=False", "OnEnable", "OnActive active=True"], panel.Calls);
        Assert.True(panel.IsActivated);
    }

    [Fact]
    public void PassiveRaisesWithFlagClearedThenDeactivatesObjectThenCallsHook()
    {
        var panel = TestHost.Create<Panel>();
        // Drops the OnEnable logged at creation, leaving only what Passive causes.
        panel.Calls.Clear();

        panel.Passive();

        Assert.Equal(["Activated(False) flag=False active=True", "OnDisable", "OnPassive active=False"], panel.Calls);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RepeatedCallDoesNothing(bool active)
    {
        // Created in the opposite state, so the first call makes a real change and only the second
        // is a repeat. For active = true the panel starts hidden, is shown, and is then asked to
        // show again.
        var panel = TestHost.Create<Panel>(active: !active);
        if (active) panel.Active(); else panel.Passive();
        panel.Calls.Clear();

        if (active) panel.Active(); else panel.Passive();

        Assert.Empty(panel.Calls);
        Assert.Equal(active, panel.IsActivated);
    }

    private sealed class PanelWithOwnAwake : BaseSceneBehaviour
    {
        public bool Woke;

        /// <summary>
        /// Leaves out base.Awake on purpose of the test below: hiding must not depend on set-up
        /// done there.
        /// </summary>
        protected override void Awake() => Woke = true;
    }

    [Fact]
    public void PanelWhoseAwakeSkipsTheBaseStillHides()
    {
        var panel = TestHost.Create<PanelWithOwnAwake>();

        panel.Passive();

        Assert.True(panel.Woke);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void CreationRecordsActiveObjectAsActivated()
    {
        var panel = TestHost.Create<Panel>();

        Assert.True(panel.IsActivated);
        panel.Passive();
        Assert.False(panel.IsActivated);
    }

    [Fact]
    public void BuilderCanHideAPanelBeforeTheBuildWakes()
    {
        Panel? panel = null;
        var prefab = new Prefab("Popup", root =>
        {
            panel = root.AddComponent<Panel>();
            // Runs while the prefab is still being built, before the panel wakes, so Passive has
            // to work on a component that has not been through Awake.
            panel.Passive();
        });

        prefab.Instantiate();

        Assert.False(panel!.SceneObject.ActiveSelf);
        Assert.False(panel.IsActivated);
        panel.Active();
        // No OnDisable follows the first raise, because the panel had never been enabled. OnEnable
        // first appears when Active shows it.
        Assert.Equal(["Activated(False) flag=False active=True", "OnPassive active=False", "Activated(True) flag=True active=False", "OnEnable", "OnActive active=True"], panel.Calls);
    }

    [Fact]
    public void PanelWokenByItsParentCountsItsOwnFlag()
    {
        var parent = new SceneObject("Canvas");
        // Hidden before the child exists, so the panel does not wake on creation but when the
        // parent is shown.
        parent.SetActive(false);
        var panel = TestHost.Create<Panel>("Panel", parent: parent.Transform);

        parent.SetActive(true);
        parent.SetActive(false);

        // Hiding the parent leaves the panel's own flag alone; had it been cleared, the Passive
        // call below would be taken for a repeat and do nothing.
        Assert.True(panel.IsActivated);
        panel.Passive();
        Assert.Contains("Activated(False) flag=False active=True", panel.Calls);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ActiveUnderHiddenParentSetsFlagButStaysOutOfFrame()
    {
        var parent = new SceneObject("Canvas");
        var panel = TestHost.Create<Panel>("Panel", active: false, parent: parent.Transform);
        parent.SetActive(false);

        panel.Active();
        host.RunFrames();

        Assert.True(panel.IsActivated);
        // ActiveSelf is the object's own switch and turns true, but with the parent hidden the
        // panel gets neither OnEnable nor Update.
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.DoesNotContain("OnEnable", panel.Calls);
        Assert.DoesNotContain("Update", panel.Calls);
    }

    [Fact]
    public void SetEnabledStopsAndResumesFrameProcessing()
    {
        var panel = TestHost.Create<Panel>();
        host.RunFrames();
        panel.Calls.Clear();

        panel.SetEnabled(false);
        host.RunFrames(2);
        panel.SetEnabled(true);
        host.RunFrames();

        // The two frames run while disabled add nothing, and the single Update comes from the
        // frame after enabling. The activation flag concerns the object, so it is unaffected.
        Assert.Equal(["OnDisable", "OnEnable", "Update"], panel.Calls);
        Assert.True(panel.IsActivated);
    }
}
