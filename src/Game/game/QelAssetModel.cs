namespace Tenmoor.Qel;

/// <summary>The asset kinds and the holding check the UI kit asks of them.</summary>
public static class QelAssetModel
{
    public enum QelAssetType
    {
        None = 0,
        Character = 1,
        Ruler = 2,
        Weapon = 3,
        Accessory = 4,
        Landpiece = 5,
        Item = 6,
        Subscription = 7,
        Title = 8,
        Token = 9,
        Stamina = 10,
        UserRankExp = 11,
        GachaPoint = 12,
        TreasureBox = 13,
        GachaTicket = 14,
    }

    private static readonly HashSet<QelAssetType> IconKinds = new()
    {
        QelAssetType.Character, QelAssetType.Weapon, QelAssetType.Accessory, QelAssetType.Item, QelAssetType.Subscription,
        QelAssetType.Token, QelAssetType.GachaPoint, QelAssetType.TreasureBox, QelAssetType.GachaTicket,
    };

    /// <summary>A new icon controller for the asset's kind, not yet on screen; none for kinds without an icon.</summary>
    public static VqPkg.UISystem.IVqPrefabController? CreateIconController(Tenmoor.Qel.Assets.AssetLoader? loader, IQelAssetData? data, bool isShowItemCount = true, bool isTapAction = true, bool isShowFrame = true, Action? overrideTapAction = null, DateTime? expireDateTime = null) =>
        data != null && IconKinds.Contains(data.Type) ? new AssetIconComponentController(data, isShowItemCount) : null;

    /// <summary>Shows another asset of the same kind in an existing icon.</summary>
    public static void UpdateIconController(Tenmoor.Qel.Assets.AssetLoader? loader, VqPkg.UISystem.IVqPrefabController? controller, IQelAssetData? data, bool isShowItemCount = true, bool isTapAction = true, bool isShowFrame = true, Action? overrideTapAction = null, DateTime? expireDateTime = null)
    {
        if (controller is AssetIconComponentController icon)
        {
            icon.SetData(data, isShowItemCount);
        }
    }

    /// <summary>The asset of a kind, id and amount; none for kinds the client cannot show.</summary>
    public static IQelAssetData? GetQelAssetData(int type, long id, int number, long exValue = 0) =>
        Api.Main.Shared.ReceivedAsset.IsDisplayableKind(type) ? new QelAssetData((QelAssetType)type, id, number, exValue) : null;

    /// <summary>True when every entry is held; true for an empty or absent list.</summary>
    public static bool IsHaveItem(IEnumerable<IQelAssetData>? materials) => materials == null || materials.All(m => m.IsHave);
}
