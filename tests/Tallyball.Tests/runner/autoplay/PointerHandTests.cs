/*
 * Checks how PointerHand turns a series of drags into finger movement on a 540 x 960 screen. Drag
 * returns true only when the finger really moved, so a press or a lift costs a call in which the
 * requested drag is not made.
 */
using System.Numerics;
using Tallyball.Engine.Input;
using Tallyball.Runner.Autoplay;

namespace Tallyball.Tests.Runner.Autoplay;

public class PointerHandTests
{
    private const float Width = 540f, Height = 960f;
    private readonly InputFrame frame = new();

    [Fact]
    public void TheFirstDragPressesInTheMiddleAndLaterOnesMoveTheFinger()
    {
        var hand = new PointerHand(frame);
        // The first call only presses, at X = 270. The second one moves the finger by 20 to 290.
        Assert.False(hand.Drag(20f, Width, Height));
        Assert.True(frame.IsButtonHeld(0));
        Assert.Equal(new Vector2(Width / 2f, Height * PointerHand.Height), frame.PointerPosition);
        Assert.True(hand.Drag(20f, Width, Height));
        Assert.Equal(Width / 2f + 20f, frame.PointerPosition.X);
    }

    [Fact]
    public void NearTheEdgeTheFingerLiftsForAFrameAndComesDownInTheMiddle()
    {
        var hand = new PointerHand(frame);
        hand.Drag(0f, Width, Height);
        int moves = 0;
        while (hand.Drag(40f, Width, Height)) moves++;
        // Starting from 270 in steps of 40, four to six moves end between 430 and 510. The range
        // leaves some room for the value of EdgeMargin.
        Assert.InRange(moves, 4, 6);
        Assert.False(frame.IsButtonHeld(0));
        Assert.True(frame.PointerPosition.X <= Width * (1f - PointerHand.EdgeMargin));
        // After the lift, the next call only presses again in the middle; the call after that
        // drags. Changing sides this way takes two calls without movement.
        Assert.False(hand.Drag(40f, Width, Height));
        Assert.True(frame.IsButtonHeld(0));
        Assert.Equal(Width / 2f, frame.PointerPosition.X);
        Assert.True(hand.Drag(40f, Width, Height));
    }
}
