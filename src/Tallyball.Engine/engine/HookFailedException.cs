namespace Tallyball.Engine;

/// <summary>Thrown by a strict host when a behaviour's hook throws.</summary>
public sealed class HookFailedException(string message, Exception inner) : Exception(message, inner);
