/*
 * Numbers the A/B groups; the values must stay stable because remote config may send numbers.
 */
namespace Corvel.Scripts;

public enum ABGroups
{
    Funnel_Def = 0,
    Funnel_A = 1,
    Funnel_B = 2,
    Funnel_C = 3,
    Funnel_D = 5,
    LB_DEF = 6,
    LB_A = 7,
    NewLevels_DEF = 8,
    NewLevels_A = 9,
    ImmersiveAds_DEF = 10,
    ImmersiveAds_A = 11,
}
