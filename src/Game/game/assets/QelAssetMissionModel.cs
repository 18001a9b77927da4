/*
 * Wraps a reward so that it can be shown like any asset while keeping the mission step it came
 * from. Title and completion flag are read from the quota record; the other interface members
 * forward to the wrapped asset, which must therefore not be null.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>A reward received for a mission step: the inner asset, with the step's title and completion flag.</summary>
public sealed class QelAssetMissionModel : IQelAssetData
{
    private readonly ProtoMissionQuotaData _quota;

    public QelAssetMissionModel(ProtoMissionQuotaData quota, IQelAssetData asset)
    {
        _quota = quota;
        Asset = asset;
    }

    public IQelAssetData Asset { get; }

    public string? Title => _quota.Title;

    public int CompleteFlg => _quota.CompleteFlg;

    /// <summary>
    /// Reports the inner kind although this object is not that kind's class, so code needing the
    /// concrete model must go through Asset.
    /// </summary>
    public QelAssetModel.QelAssetType Type => Asset.Type;

    public long Id => Asset.Id;

    public int Num => Asset.Num;

    public string Name => Asset.Name;

    public int ImageId => Asset.ImageId;

    public long ExValue => Asset.ExValue;

    public int Status => Asset.Status;

    public QelAssetModel.GetReason GetReason => Asset.GetReason;

    public string Description => Asset.Description;

    public int HaveNum => Asset.HaveNum;

    public int HaveLimit => Asset.HaveLimit;

    public DateTime ExpireDateTime => Asset.ExpireDateTime;

    public bool IsHave => Asset.IsHave;

    public bool IsEnd => Asset.IsEnd;

    public void Merge(IQelAssetData other) => Asset.Merge(other);

    public bool IsTargetItem(int itemId) => Asset.IsTargetItem(itemId);
}
