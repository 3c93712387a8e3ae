namespace Tallyball.Platform;

/// <summary>A closed batch file of the telemetry queue, waiting to be sent.</summary>
internal sealed record TelemetryBatch(string Path, long Sequence, bool Immediate, long Bytes);
