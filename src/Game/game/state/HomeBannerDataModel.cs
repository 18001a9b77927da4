using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>One home banner as the server sent it.</summary>
public sealed class HomeBannerDataModel
{
    public HomeBannerDataModel(ProtoHomeBannerData data) => Data = data;

    public ProtoHomeBannerData Data { get; }

    public int HomeBannerId => Data.HomeBannerId;

    public int LabelType => Data.LabelType;

    public int Priority => Data.Priority;

    public DateTime OpenDateTime => Data.OpenDateTime;

    public DateTime CloseDateTime => Data.CloseDateTime;

    public int RedirectType => Data.RedirectType;

    public int RedirectId => Data.RedirectId;

    public string? ConditionStageIds => Data.ConditionStageIds;

    public int ConditionRank => Data.ConditionRank;

    public int ImgId => Data.ImgId;

    public int CharImgId => Data.CharImgId;

    /// <summary>Open now and the player's rank is high enough; the stage condition is not tested.</summary>
    public bool IsView
    {
        get
        {
            var now = VqUtil.UtcNowDateTime;
            return OpenDateTime <= now && CloseDateTime >= now && UserDataManager.Ins.Status.Rank >= ConditionRank;
        }
    }
}
