/*
 * Readiness carried by an AdapterStatus; an unset value reads as NotReady.
 */
namespace OpenTrail.Platform.Ads;

public enum AdapterState
{
    NotReady,
    Ready,
}
