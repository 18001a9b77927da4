using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>The items the player holds, by item id, in the order the server listed them.</summary>
public class ItemModel
{
    public enum ItemId
    {
        Mana = 1,
        ExpTicket = 14,
        AttributeTicket = 15,
        TribeTicket = 16,
        CompanyTicket = 17,
        CommonFragment = 10000,
    }

    public enum ItemType
    {
        Default = 1,
        Stamina = 2,
        Charge = 3,
    }

    public Dictionary<long, QelAssetItemModel> ItemDic { get; } = new();

    /// <summary>Replaces every held item; a missing list leaves none.</summary>
    public void SetItemData(ProtoUserItemData?[]? items)
    {
        ItemDic.Clear();
        foreach (var item in items ?? [])
        {
            if (item != null)
            {
                ItemDic[item.ItemId] = new QelAssetItemModel(item.ItemId, item.Num);
            }
        }

        UserDataManager.Ins.SetDirtyHeader(true);
    }

    /// <summary>Sets the count of each listed item and keeps the others.</summary>
    public void UpdateItemData(ProtoUserItemData?[]? items)
    {
        foreach (var item in items ?? [])
        {
            if (item != null)
            {
                ItemDic[item.ItemId] = new QelAssetItemModel(item.ItemId, item.Num);
            }
        }

        UserDataManager.Ins.SetDirtyHeader(true);
    }

    /// <summary>Adds each listed count to what is held.</summary>
    public void AddItemData(ProtoUserItemData?[]? items)
    {
        foreach (var item in items ?? [])
        {
            if (item != null)
            {
                ItemDic[item.ItemId] = new QelAssetItemModel(item.ItemId, GetItemCount(item.ItemId) + item.Num);
            }
        }

        UserDataManager.Ins.SetDirtyHeader(true);
    }

    public int GetItemCount(long itemId) => ItemDic.TryGetValue(itemId, out var item) ? item.Num : 0;

    /// <summary>The held item, or an unstored one of count 0.</summary>
    public QelAssetItemModel GetItem(long itemId) => ItemDic.TryGetValue(itemId, out var item) ? item : new QelAssetItemModel(itemId, 0);

    public QelAssetItemModel GetItem(int itemId) => GetItem((long)itemId);

    public List<QelAssetItemModel> GetItemByTypeNo(int typeNo) => ItemDic.Values.Where(i => i.Master?.Type == typeNo).ToList();
}
