/*
 * Holds one home banner row: images, display conditions, redirect target and period, stored but
 * not evaluated here.
 */
namespace Tenmoor.Qel.MasterData;

public sealed class HomeBannerMaster : IHomeBannerMaster
{
    /// <summary>
    /// Nine of the twelve parameters are ints, so swapped neighbours such as redirectType and
    /// redirectId would still compile.
    /// </summary>
    public HomeBannerMaster(int homeBannerId, int bannerType, int labelType, int imgId, int charImgId, int conditionRank, string? conditionStageIds, int priority, int redirectType, int redirectId, DateTime openDateTime, DateTime closeDateTime)
    {
        HomeBannerId = homeBannerId;
        BannerType = bannerType;
        LabelType = labelType;
        ImgId = imgId;
        CharImgId = charImgId;
        ConditionRank = conditionRank;
        ConditionStageIds = conditionStageIds;
        Priority = priority;
        RedirectType = redirectType;
        RedirectId = redirectId;
        OpenDateTime = openDateTime;
        CloseDateTime = closeDateTime;
    }

    public int HomeBannerId { get; }
    public int BannerType { get; }
    public int LabelType { get; }
    public int ImgId { get; }
    public int CharImgId { get; }
    public int ConditionRank { get; }
    /// <summary>
    /// One string despite the plural name; it is neither split nor checked here and may be null, so
    /// test it before parsing.
    /// </summary>
    public string? ConditionStageIds { get; }
    public int Priority { get; }
    public int RedirectType { get; }
    public int RedirectId { get; }
    public DateTime OpenDateTime { get; }
    public DateTime CloseDateTime { get; }
}
