/*
 * Names the banner's edge; numbering starts at 1, so default(BannerPosition) matches neither
 * member.
 */
namespace Platform.Kit.Ads;

public enum BannerPosition
{
    TOP = 1,
    BOTTOM = 2,
}
