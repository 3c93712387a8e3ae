/*
 * Gives an ad slot's load stage; new slots start as Empty.
 */
namespace Tallyball.Platform.Ads;

internal enum AdSlotState
{
    Empty,
    Loading,
    Ready,
}
