/*
 * Exercises text entry in a UI input field: focus, filtering, ending or cancelling an edit, and
 * the blinking caret. Make builds the field in the middle of a UIScene, and a click there must
 * come before any text, since an unfocused field ignores it. Most tests push characters straight
 * into the UI system with FeedText, while one sends the same kind of input through scripted
 * devices, which takes effect as frames run.
 */
using System.Numerics;
using Tallyball.Engine.Input;

namespace Tallyball.Engine.UI;

public class InputFieldTest
{
    private static InputField Make(UIScene scene)
    {
        var rt = scene.Element("Field", new Vector2(540f, 960f), new Vector2(600f, 100f));
        // The image gives the field an area for the pointer to hit; the clicks that focus it land
        // there.
        rt.SceneObject.AddComponent<Image>();
        var text = rt.CreateChild("Text").SceneObject.AddComponent<Text>();
        text.RectTransform.Stretch();
        var hint = rt.CreateChild("Hint").SceneObject.AddComponent<Text>();
        hint.Content = "Level id";
        var field = rt.SceneObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }

    [Fact]
    public void ClickFocusesAndTypedCharactersAreFilteredAndLimited()
    {
        using var scene = new UIScene();
        var field = Make(scene);
        field.ContentType = InputContentType.IntegerNumber;
        field.CharacterLimit = 3;
        var changes = new List<string>();
        field.ValueChanged += changes.Add;

        scene.UI.FeedText("9");
        Assert.Equal("", field.Content);
        scene.Click(UIScene.CentreOf(field));
        // The characters go in one by one: "-", "1" and "2" are accepted and "a" is refused. The
        // text then has three characters, the minus included, so "-34" is dropped. ValueChanged
        // fires for the accepted characters alone, hence three entries.
        scene.UI.FeedText("-1a2-34");

        Assert.True(field.IsFocused);
        Assert.Equal("-12", field.Content);
        Assert.Equal(["-", "-1", "-12"], changes);
        Assert.Equal("-12", field.TextComponent!.Content);
        Assert.False(field.Placeholder!.Enabled);
    }

    [Fact]
    public void ReturnEndsTheEditAndEscapeRestoresTheText()
    {
        using var scene = new UIScene();
        var field = Make(scene);
        var ended = new List<string>();
        field.EndEdit += ended.Add;

        scene.Click(UIScene.CentreOf(field));
        // Backspace removes the "c", "d" makes it "abd", and the carriage return ends the edit.
        scene.UI.FeedText("abc\bd\r");
        scene.Click(UIScene.CentreOf(field));
        // Escape brings back the text from the start of this second edit. It still raises EndEdit,
        // so "abd" is reported twice.
        scene.UI.FeedText("xyz\u001b");

        Assert.Equal(["abd", "abd"], ended);
        Assert.Equal("abd", field.Content);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void PressElsewhereEndsTheEdit()
    {
        using var scene = new UIScene();
        var field = Make(scene);
        var ended = new List<string>();
        field.EndEdit += ended.Add;

        scene.Click(UIScene.CentreOf(field));
        scene.UI.FeedText("7");
        // The field covers x 240 to 840 around the middle of the screen, so this corner is well
        // outside it.
        scene.Click(new Vector2(20f, 20f));

        Assert.False(field.IsFocused);
        Assert.Null(scene.UI.FocusedField);
        Assert.Equal(["7"], ended);
    }

    [Fact]
    public void CaretBlinksInTheDrawListWhileFocused()
    {
        using var scene = new UIScene();
        var field = Make(scene);

        scene.Click(UIScene.CentreOf(field));
        scene.Frame();
        Assert.True(CaretShown(scene));
        // At 60 frames a second, 31 frames are just over half a second, enough for the caret to
        // switch off. Typing then shows it again at once, without waiting out the blink.
        for (int i = 0; i < 31; i++) scene.Frame();
        Assert.False(CaretShown(scene));
        scene.UI.FeedText("a");
        scene.Frame();
        Assert.True(CaretShown(scene));
    }

    [Fact]
    public void TypedTextAndEditKeysComeFromTheDevices()
    {
        var input = new ScriptedInput();
        using var scene = new UIScene(devices: input);
        var field = Make(scene);

        input.Click(new Vector2(540f, 960f)).Type("hello").PressKey(KeyCode.Backspace).PressKey(KeyCode.Enter);
        // The script advances as frames run; eight are enough for the click, the text and both
        // keys.
        for (int i = 0; i < 8; i++) scene.Frame();

        Assert.Equal("hell", field.Content);
        Assert.False(field.IsFocused);
    }

    private static bool CaretShown(UIScene scene)
    {
        foreach (var item in scene.UI.DrawList.Items)
            if (item.Kind == UIDrawKind.Text && item.Caret) return true;
        return false;
    }
}
