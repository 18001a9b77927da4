using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Labels of two-way sort buttons.</summary>
public static class SortUtil
{
    public enum SortParam
    {
        Rarity = 0,
        Level = 1,
        Cost = 2,
        ArenaRank = 3,
        MasterId = 4,
    }

    public enum SortOrder
    {
        Asc = 0,
        Desc = 1,
    }

    public struct SortPacket
    {
        public SortParam Param;
        public SortOrder Order;
        public bool OneWay;
    }

    /// <summary>The param's own text for a one-way button, else the order's format around it.</summary>
    public static string GetSortButtonText(SortPacket packet)
    {
        var param = ParamKey(packet.Param) is { } key ? qText.GetTextByKey(key) : string.Empty;
        if (packet.OneWay)
        {
            return param;
        }

        var order = packet.Order == SortOrder.Asc ? "SORT_FORMAT_ASC" : "SORT_FORMAT_DESC";
        return qText.GetTextByKeyFormat(order, param) ?? string.Empty;
    }

    // The master id has no text of its own, so its button shows none.
    private static string? ParamKey(SortParam param) => param switch
    {
        SortParam.Rarity => "SORT_ORDER_RARITY",
        SortParam.Level => "SORT_ORDER_LEVEL",
        SortParam.Cost => "SORT_ORDER_COST",
        SortParam.ArenaRank => "SORT_ORDER_ARENARANK",
        _ => null,
    };
}
