using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel;

/// <summary>A subscription item as an asset; its extra value is kept as given.</summary>
public sealed class QelAssetSubscriptionItemModel : QelAssetBase, IQelAssetData
{
    private SubscriptionItemMaster? _master;

    public QelAssetSubscriptionItemModel(long id, int num, long exValue, int status, QelAssetModel.GetReason reason)
        : base(id, num, exValue, status, reason, keepExValue: true)
    {
    }

    public override QelAssetModel.QelAssetType Type => QelAssetModel.QelAssetType.Subscription;

    // An id missing from the table gives no master: empty texts and image 0.
    public SubscriptionItemMaster? Master => _master ??= Lookup(() =>
        MasterMemoryManager.Database.SubscriptionItemMasterTable is { } table && table.TryFindBySubscriptionItemId((int)Id, out var row) ? row : null);

    public string Name => GameWord(Master?.NameKey);

    public string Description => GameWord(Master?.DescriptionKey);

    public int ImageId => Master?.ImgId ?? 0;

    public override int HaveNum => IsHave ? 1 : 0;

    public override int HaveLimit => SystemSettings.HaveLimitSubscriptionItem;

    public override bool IsHave => QelAssetHoldings.HasSubscriptionItem(Id);
}
