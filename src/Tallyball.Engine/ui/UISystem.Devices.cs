using Tallyball.Engine.Input;
using DeviceInput = Tallyball.Engine.Input.Input;

namespace Tallyball.Engine.UI;

public sealed partial class UISystem
{
    /// <summary>
    /// The pointer is the primary mouse button; when it is not in use, the first touch stands in for it.
    /// Typed text goes to the focused field; the edit keys arrive as keys, not as characters.
    /// </summary>
    private void ReadDevices()
    {
        if (DeviceInput.TouchCount > 0 && !DeviceInput.GetMouseButton(0) && !DeviceInput.GetMouseButtonUp(0))
        {
            var touch = DeviceInput.GetTouch(0);
            bool ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            ProcessPointer(touch.Position, touch.Phase == TouchPhase.Began, !ended, ended);
        }
        else
        {
            ProcessPointer(DeviceInput.MousePosition, DeviceInput.GetMouseButtonDown(0), DeviceInput.GetMouseButton(0), DeviceInput.GetMouseButtonUp(0));
        }

        if (FocusedField is null) return;
        foreach (char c in DeviceInput.InputString)
            if (!char.IsControl(c)) FeedCharacter(c);
        if (DeviceInput.GetKeyDown(KeyCode.Backspace)) FeedCharacter('\b');
        if (DeviceInput.GetKeyDown(KeyCode.Enter) || DeviceInput.GetKeyDown(KeyCode.KeypadEnter)) FeedCharacter('\r');
        if (DeviceInput.GetKeyDown(KeyCode.Escape)) FeedCharacter('\u001b');
    }
}
