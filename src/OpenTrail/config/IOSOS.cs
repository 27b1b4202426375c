/*
 * Lists the iOS versions an entry may name, spelled exactly so.
 */
namespace OpenTrail.Config;

public enum IOSOS
{
    Any = 0,
    IOS_11 = 1,
    IOS_12 = 2,
    IOS_13 = 3,
    IOS_14 = 4,
    IOS_15 = 5,
}
