/*
 * Combines an item's fixed data, read from its master row on first use and then kept, with the
 * player's current count, which is read afresh each time.
 */
using Tenmoor.Qel.MasterData;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>An item as an asset; also the entry of the owned-item store.</summary>
public sealed class QelAssetItemModel : QelAssetBase, IQelAssetData
{
    private ItemMaster? _master;

    public QelAssetItemModel(long id, int num, long exValue = 1, int status = 0, QelAssetModel.GetReason reason = QelAssetModel.GetReason.None)
        : base(id, num, exValue, status, reason)
    {
    }

    public override QelAssetModel.QelAssetType Type => QelAssetModel.QelAssetType.Item;

    /// <summary>
    /// A null result is not remembered, so an instance built before the master database loads picks
    /// up its row later.
    /// </summary>
    public ItemMaster? Master => _master ??= Lookup(() => MasterDataManager.GetItemMaster((int)Id));

    public string Name => GameWord(Master?.NameKey);

    public string Description => GameWord(Master?.DescriptionKey);

    public int ImageId => Master?.ImgId ?? 1;

    public override int HaveNum => UserDataManager.Ins.Item.GetItemCount(Id);

    /// <summary>
    /// A row limit counts only from 1 up: MaxNum 1 gives 1, while MaxNum 0 or a missing row gives
    /// the general setting.
    /// </summary>
    public override int HaveLimit => Master is { MaxNum: >= 1 } master ? master.MaxNum : SystemSettings.HaveLimitOtherItem;

    public override DateTime ExpireDateTime => Master?.ExpireDateTime ?? default;

    public override bool IsEnd => Master is { } master && master.ExpireDateTime > VqUtil.UtcNowDateTime;

    public override bool IsTargetItem(int itemId) => (int)Id == itemId;
}
