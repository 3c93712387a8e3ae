/*
 * Builds the canvas of the idle screen and connects it to the game's input and UI controllers.
 * Build works from the joystick through the money counter and factory label to the Done button,
 * and adds the screen controller last, when the objects it refers to exist. The returned object is
 * suited to IdleOffersLayout, which looks for the Canvas and the joystick created here.
 */
using System.Numerics;
using Game;
using Idle.UI;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;
using Tallyball.Scenes.Screens;
using static Tallyball.Scenes.Screens.ScreenKit;

namespace Tallyball.Scenes.Idle;

/// <summary>
/// The idle screen over the factory: the floating joystick anywhere on the floor, the money counter and the factory
/// number at the top, and the Done button at the bottom. Sizes are canvas units of the 1080 x 1920 reference.
/// </summary>
public static class IdleScreenLayout
{
    public const string CanvasName = "IdleCanvas";
    public const int SortOrder = 50;
    public static readonly Vector2 DoneSize = new(380f, 150f);
    public static readonly Vector2 DonePosition = new(0f, 190f);

    /// <summary>
    /// Besides building the screen this changes its argument: the new joystick is stored in the
    /// input controller, replacing any earlier one.
    /// </summary>
    public static SceneObject Build(UserInputController input)
    {
        var canvas = Canvas.Create(CanvasName, SortOrder);
        canvas.ReferenceResolution = Canvas.DefaultReferenceResolution;
        canvas.SceneObject.AddComponent<Tallyball.Scenes.Screens.CanvasFit>();
        var root = canvas.RectTransform;

        var stickArea = Stretched(root, "Joystick");
        var joystick = stickArea.SceneObject.AddComponent<FloatingJoystick>();
        var background = Place(stickArea, "Background", new Vector2(0.5f, 0.5f), new Vector2(260f, 260f));
        // 130 is half of the background's 260, just as 60 is half of the handle's 120 below.
        // Change each pair together to keep the shapes round.
        var ring = Fill(background, new Color(1f, 1f, 1f, 0.35f), 130f, 6f);
        ring.OutlineColor = new Color(1f, 1f, 1f, 0.7f);
        var handle = Place(background, "Handle", new Vector2(0.5f, 0.5f), new Vector2(120f, 120f));
        Fill(handle, new Color(1f, 1f, 1f, 0.9f), 60f, 5f);
        joystick.Background = background;
        joystick.Handle = handle;
        joystick.Radius = 110f;
        // Hides the ring together with the handle inside it. The joystick component is on the
        // parent area, which stays active.
        background.SceneObject.SetActive(false);
        input.joystick = joystick;

        var top = Place(root, "Money", new Vector2(0.5f, 1f), new Vector2(420f, 110f), new Vector2(0f, -120f));
        Fill(top, ScreenPalette.Panel, 55f, 6f);
        Icon(top, "Coin", "coin", new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(60f, 0f));
        var money = Label(top, "Amount", "0", new Vector2(0.5f, 0.5f), new Vector2(280f, 90f), 64f, ScreenPalette.Yellow, new Vector2(30f, 0f));

        var factory = Label(root, "FactoryLevel", "Factory 1", new Vector2(0.5f, 1f), new Vector2(420f, 70f), 44f, Color.White, new Vector2(0f, -215f));
        factory.SceneObject.AddComponent(new FactoryLevelIndicator { _levelText = factory });

        var done = Button(root, "DoneButton", "DONE", new Vector2(0.5f, 0f), DoneSize, ScreenPalette.Green, DonePosition, 72f);
        done.SceneObject.AddComponent(new DoneButton { button = done });
        // A child of the button, so it appears and disappears with it. The negative offset places
        // it below the button's bottom edge.
        var level = Label(done.RectTransform, "Level", "", new Vector2(0.5f, 0f), new Vector2(300f, 50f), 34f, Color.White, new Vector2(0f, -40f));
        // The button starts hidden. The screen controller gets this object rather than the Button
        // component, so it can switch the whole thing on.
        done.SceneObject.SetActive(false);

        canvas.SceneObject.AddComponent(new IdleUIController { doneButton = done.SceneObject, doneButtonLevelText = level, moneyText = money });
        return canvas.SceneObject;
    }
}
