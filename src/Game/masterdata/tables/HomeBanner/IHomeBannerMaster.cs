/*
 * Read-only contract for a home banner record: display ids, rank and stage conditions, a redirect
 * target and an open/close time pair.
 */
namespace Tenmoor.Qel.MasterData;

public interface IHomeBannerMaster
{
    int HomeBannerId { get; }
    int BannerType { get; }
    int LabelType { get; }
    int ImgId { get; }
    int CharImgId { get; }
    int ConditionRank { get; }
    string? ConditionStageIds { get; }
    int Priority { get; }
    int RedirectType { get; }
    int RedirectId { get; }
    DateTime OpenDateTime { get; }
    DateTime CloseDateTime { get; }
}
