/*
 * Classifies an AdError; AdNetwork.ScheduleLoad fails a load only with codes below 10.
 */
namespace OpenTrail.Platform.Ads;

public enum AdErrorCode
{
    InternalError = 0,
    InvalidRequest = 1,
    NetworkError = 2,
    NoFill = 3,
    Timeout = 4,
    AlreadyShown = 10,
    NotReady = 11,
    AnotherAdShowing = 12,
    Destroyed = 13,
}
