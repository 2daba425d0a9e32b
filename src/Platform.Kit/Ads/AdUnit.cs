/*
 * Tells ad kinds apart; passing RewardedVideo to init schedules its first load.
 */
namespace Platform.Kit.Ads;

public enum AdUnit
{
    RewardedVideo,
    Interstitial,
    Banner,
}
