namespace Tallyball.Platform;

/// <summary>What every batch carries besides its records: who sends it and the latest device metadata.</summary>
internal sealed record TelemetryEnvelope(string ProjectNumber, string AppIdentifier, string DeviceId, string Metadata, bool? UserExistedBeforeSdk);
