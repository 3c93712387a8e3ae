/*
 * Separates a finished batch from one worth retrying and one refused.
 */
namespace Tallyball.Platform;

internal enum TelemetrySendOutcome
{
    Sent,
    Retry,
    Rejected,
}
