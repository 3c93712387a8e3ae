namespace Tallyball.Platform;

/// <summary>Where the file-backed telemetry transport keeps its queue and where it sends batches.</summary>
public sealed record TelemetryTransportOptions(string DataFolder)
{
    /// <summary>Batch endpoint per endpoint type: 0 gateway, 1 load balancer. Unset types keep batches on disk.</summary>
    public Uri? GatewayAddress { get; init; }

    public Uri? LoadBalancerAddress { get; init; }

    public TimeSpan SendTimeout { get; init; } = TimeSpan.FromSeconds(10);

    public long MaxQueueBytes { get; init; } = 16L << 20;

    /// <summary>Longest wait between retries of a failing endpoint.</summary>
    public TimeSpan MaxBackoff { get; init; } = TimeSpan.FromMinutes(5);

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public HttpClient? Client { get; init; }

    /// <summary>When false, nothing is sent until <see cref="FileQueueTelemetryTransport.RunOnceAsync"/> is called (tests).</summary>
    public bool RunInBackground { get; init; } = true;
}
