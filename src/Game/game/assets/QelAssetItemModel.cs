using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel;

/// <summary>An item as an asset: its id, the number it stands for, and its item record once found.</summary>
public class QelAssetItemModel : IQelAssetData
{
    private ItemMaster? _master;

    public QelAssetItemModel(long id, int num, long exValue = 1, int status = 0)
    {
        Id = id;
        Num = num;
        ExValue = exValue <= 1 ? 1 : exValue;
        Status = status;
    }

    public QelAssetModel.QelAssetType Type => QelAssetModel.QelAssetType.Item;

    public long Id { get; set; }

    public int Num { get; set; }

    public long Number => Num;

    public long ExValue { get; set; }

    public int Status { get; set; }

    /// <summary>The item record; asked again while none was found.</summary>
    public ItemMaster? Master => _master ??= MasterDataManager.GetItemMaster(unchecked((int)Id));

    public int HaveNum => UserDataManager.Ins.Item.GetItemCount(Id);

    public bool IsHave => HaveNum >= Num;
}
