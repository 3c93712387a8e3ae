/*
 * Carries an ad failure as a code and a message; two errors are equal when both match.
 */
namespace Tallyball.Platform.Ads;

/// <summary>Why a load or a display failed.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int NoFill = 204;
    public const int LoadFailedOnRequest = -1;
    public const int InvalidAdUnit = -2;
    public const int NotReady = -24;
    public const int AlreadyShowing = -23;
    public const int DisplayFailedOnRequest = -4205;
}
