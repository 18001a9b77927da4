/*
 * Presents a draw ticket through the common asset interface. Texts and closing time come from the
 * ticket's master row, while the held count is asked of QelAssetHoldings at each read.
 */
using Tenmoor.Qel.MasterData;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>A draw ticket as an asset.</summary>
public sealed class QelAssetGachaTicketModel : QelAssetBase, IQelAssetData
{
    private GachaTicketMaster? _master;

    public QelAssetGachaTicketModel(long id, int num, long exValue, int status, QelAssetModel.GetReason reason)
        : base(id, num, exValue, status, reason)
    {
    }

    public override QelAssetModel.QelAssetType Type => QelAssetModel.QelAssetType.GachaTicket;

    /// <summary>
    /// Only a found row is kept: a null from Lookup, as before the master database loads, makes the
    /// next read try again.
    /// </summary>
    public GachaTicketMaster? Master => _master ??= Lookup(() => MasterDataManager.GetGachaTicketMaster((int)Id));

    public string Name => GameWord(Master?.NameKey);

    public string Description => GameWord(Master?.DescriptionKey);

    public int ImageId => 0;

    public override int HaveNum => QelAssetHoldings.GachaTicket(Id);

    public override int HaveLimit => SystemSettings.HaveLimitOtherItem;

    public override DateTime ExpireDateTime => Master?.CloseDateTime ?? default;

    public override bool IsEnd => Master is { } master && master.CloseDateTime > VqUtil.UtcNowDateTime;
}
