/*
 * Reads the held points from QelAssetHoldings by group id, while the name is one fixed text shared
 * by all groups. The inherited IsHave compares the two numbers: 80 held against a Num of 100 gives
 * false.
 */
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Draw points of one point group (the id) as an asset.</summary>
public sealed class QelAssetGachaPointModel : QelAssetBase, IQelAssetData
{
    public QelAssetGachaPointModel(long id, int num, long exValue, int status, QelAssetModel.GetReason reason)
        : base(id, num, exValue, status, reason)
    {
    }

    public override QelAssetModel.QelAssetType Type => QelAssetModel.QelAssetType.GachaPoint;

    public string Name => qText.GetTextByKey("GACHA_POINT");

    public string Description => Name;

    public int ImageId => 0;

    public override int HaveNum => QelAssetHoldings.GachaPoint(Id);

    public override int HaveLimit => SystemSettings.HaveLimitOtherItem;
}
