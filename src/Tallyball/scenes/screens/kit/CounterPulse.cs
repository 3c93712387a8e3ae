using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.UI;

namespace Tallyball.Scenes.Screens;

/// <summary>A counter that swells for a moment each time its number changes (a star landing in the coin pill).</summary>
public sealed class CounterPulse : Behaviour
{
    public const float Duration = 0.22f;
    public const float Swell = 0.18f;

    private string? shown;
    private float time = -1f;

    public Text? text { get; set; }

    protected override void Start() => shown = text?.Content;

    protected override void LateUpdate()
    {
        if (text is null) return;
        // The counter writes a new string whenever the number changes.
        if (!ReferenceEquals(text.Content, shown))
        {
            if (shown is not null) time = 0f;
            shown = text.Content;
        }
        if (time < 0f) return;
        time += Time.UnscaledDeltaTime;
        float t = MathF.Min(1f, time / Duration);
        Transform.LocalScale = new Vector3(1f + Swell * MathF.Sin(t * MathF.PI), 1f + Swell * MathF.Sin(t * MathF.PI), 1f);
        if (t >= 1f) time = -1f;
    }
}
