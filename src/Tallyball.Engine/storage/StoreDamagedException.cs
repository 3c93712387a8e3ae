namespace Tallyball.Engine.Storage;

/// <summary>The store's file opened but failed its integrity check.</summary>
internal sealed class StoreDamagedException(string message) : Exception(message);
