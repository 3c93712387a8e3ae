namespace Tallyball.Platform;

/// <summary>A custom field of a design event: a number when <see cref="Text"/> is null, else text.</summary>
public readonly record struct DesignField(string Name, string? Text, float Number)
{
    public bool IsNumber => Text is null;

    public static DesignField Of(string name, float number) => new(name, null, number);

    public static DesignField Of(string name, string text) => new(name, text, 0f);
}
