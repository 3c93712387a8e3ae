/*
 * Drives the scripted pointer through a press and a release, and checks both the events that
 * PubSub passes to a listener and the tutorial finger, which hides during the press. The listener
 * is registered before the game starts, so the list would also show any stray event from loading.
 */
using System.Numerics;
using Gameplay.Controllers;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Scenes;

namespace Tallyball.Tests.Scenes.Runner;

public sealed class GameSceneInputTests : IDisposable
{
    private readonly RunnerGameFixture game = new();
    private readonly List<InputPhase> heard = new();
    private readonly Action<InputEventArgs> listener;

    public GameSceneInputTests()
    {
        listener = e => heard.Add(e.inputPhase);
        PubSub.RegisterListener(listener);
    }

    public void Dispose()
    {
        PubSub.RemoveListener(listener);
        game.Dispose();
    }

    [Fact]
    public void ThePointerReachesTheScenesListenersAsInputEvents()
    {
        game.Start();
        var input = EngineObject.FindObjectOfType<UserInputController>();
        Assert.NotNull(input);
        Assert.Equal(GameMod.IDLE, input.gameMode);
        var hint = EngineObject.FindObjectOfType<TutorialHint>(includeInactive: true)!;
        // The hint may be inactive at this point, hence the search that includes inactive objects
        // and the switch to active by hand.
        hint.SceneObject.SetActive(true);
        game.Boot.Step();
        var finger = hint.finger!.SceneObject;
        Assert.True(finger.ActiveSelf);

        var frame = game.World.ScriptedInput.Frame;
        frame.PointerPosition = new Vector2(100f, 100f);
        frame.SetButton(0, true);
        game.Boot.Step(2);
        // The button is held for two steps but gives one BEGAN, so holding still adds no further
        // event.
        Assert.Equal([InputPhase.BEGAN], heard);
        Assert.False(finger.ActiveSelf);

        frame.SetButton(0, false);
        game.Boot.Step(2);
        Assert.Equal([InputPhase.BEGAN, InputPhase.ENDED], heard);
        Assert.True(finger.ActiveSelf);
    }
}
