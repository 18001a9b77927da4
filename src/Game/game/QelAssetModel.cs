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

    /// <summary>True when every entry is held; true for an empty or absent list.</summary>
    public static bool IsHaveItem(IEnumerable<IQelAssetData>? materials) => materials == null || materials.All(m => m.IsHave);
}
