/*
 * Checks PubSub, a static message hub that calls handlers by the type of the published payload.
 * Handlers append to the calls list, so each assertion covers both which handlers ran and in what
 * order. The registrations are static and outlive a test instance, so Dispose clears them to keep
 * handlers from leaking into the next test.
 */
using Tallyball.Core;

namespace Tallyball.Tests.Core;

public sealed class PubSubTests : IDisposable
{
    private readonly List<string> calls = new();

    public void Dispose() => PubSub.Clear();

    private sealed record Unheard(int Value);

    [Fact]
    public void HandlersRunInRegistrationOrder()
    {
        PubSub.RegisterListener<InputEventArgs>(e => calls.Add("a" + e.inputPhase));
        PubSub.RegisterListener<InputEventArgs>(e => calls.Add("b" + e.inputPhase));

        PubSub.Publish(new InputEventArgs(InputPhase.BEGAN, 0f));

        Assert.Equal(["aBEGAN", "bBEGAN"], calls);
    }

    [Fact]
    public void PublishingATypeNoOneRegisteredForDoesNothing()
    {
        PubSub.RegisterListener<InputEventArgs>(_ => calls.Add("input"));
        // Only an InputEventArgs handler exists, so a payload of another type must reach no one
        // and must not throw.
        PubSub.Publish(new Unheard(1));
        Assert.Empty(calls);
    }

    [Fact]
    public void HandlersOnlyHearTheirOwnPayloadType()
    {
        PubSub.RegisterListener<Unheard>(e => calls.Add("unheard" + e.Value));
        PubSub.RegisterListener<InputEventArgs>(_ => calls.Add("input"));

        PubSub.Publish(new Unheard(7));

        Assert.Equal(["unheard7"], calls);
    }

    [Fact]
    public void ARepeatedRegistrationIsCalledTwiceAndRemovedOneAtATime()
    {
        // The delegate is kept in a variable because removal needs an equal delegate; a second,
        // identical-looking lambda would not match.
        Action<InputEventArgs> handler = _ => calls.Add("h");
        PubSub.RegisterListener(handler);
        PubSub.RegisterListener<InputEventArgs>(_ => calls.Add("other"));
        PubSub.RegisterListener(handler);

        PubSub.Publish(new InputEventArgs(InputPhase.MOVED, 1f));
        Assert.Equal(["h", "other", "h"], calls);

        calls.Clear();
        // Removal takes out the earliest matching entry: h, other, h becomes other, h.
        PubSub.RemoveListener(handler);
        PubSub.Publish(new InputEventArgs(InputPhase.MOVED, 1f));
        Assert.Equal(["other", "h"], calls);
    }

    [Fact]
    public void RemovingFromATypeWithNoListIsHarmless()
    {
        PubSub.RemoveListener<Unheard>(_ => { });
        PubSub.Publish(new Unheard(1));
        Assert.Empty(calls);
    }

    [Fact]
    public void ChangesMadeDuringAPublishCountFromTheNextPublish()
    {
        // Declared before first so that its lambda can capture the variable; the handler is
        // assigned below, before anything is published.
        Action<InputEventArgs>? second = null;
        Action<InputEventArgs> first = _ =>
        {
            calls.Add("first");
            PubSub.RegisterListener<InputEventArgs>(_ => calls.Add("late"));
            if (second is not null) PubSub.RemoveListener(second);
        };
        second = _ => calls.Add("second");
        PubSub.RegisterListener(first);
        PubSub.RegisterListener(second);

        PubSub.Publish(new InputEventArgs(InputPhase.ENDED, 0f));
        // The publish works with the handlers registered when it began: second still runs although
        // first has just removed it, and the newly added handler stays silent.
        Assert.Equal(["first", "second"], calls);

        calls.Clear();
        PubSub.RemoveListener(first);
        PubSub.Publish(new InputEventArgs(InputPhase.ENDED, 0f));
        // Second was removed during the first publish and first just above, which leaves the one
        // handler that was added along the way.
        Assert.Equal(["late"], calls);
    }
}
