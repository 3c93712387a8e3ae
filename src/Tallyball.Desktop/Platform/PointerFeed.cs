using Tallyball.Engine;
using Tallyball.Engine.Input;
using DeviceInput = Tallyball.Engine.Input.Input;

namespace Tallyball.Desktop.Platform;

/// <summary>Plays a device frame written by someone other than a device (the auto-player's finger) into the input, first thing each frame, when there is no window.</summary>
internal sealed class PointerFeed(InputFrame frame) : EngineSystem
{
    protected override void InputPoll()
    {
        DeviceInput.BeginFrame(frame);
    }
}
