namespace Tenmoor.Qel;

/// <summary>A titled list of assets for the item list dialogs.</summary>
public class UserItemListModel
{
    public string? Title { get; set; }

    public List<IQelAssetData> QelAssetItemModels { get; set; } = new();

    /// <summary>One row of such a list as a dialog is given it.</summary>
    public class ItemModel
    {
        public int AssetType { get; set; } = 6;

        public int AssetId { get; set; } = 1;

        public int Num { get; set; } = 10;

        public long ExValue { get; set; }
    }
}
