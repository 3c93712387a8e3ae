/*
 * The numbers go to the transport, and ThrumTuning matches the names exactly.
 */
namespace ThrumSDK;

public enum ThrumEndpointType
{
    GATEWAY = 0,
    LB = 1,
}
