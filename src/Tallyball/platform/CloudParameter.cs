namespace Tallyball.Platform;

/// <summary>A parameter of a cloud analytics event: a number when <see cref="Text"/> is null, else text.</summary>
public readonly record struct CloudParameter(string Name, string? Text, double Number)
{
    public static CloudParameter Of(string name, string? text) => new(name, text ?? "", 0);

    public static CloudParameter Of(string name, double number) => new(name, null, number);
}
