using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>One login bonus waiting to be shown: its day rows and today's rewards.</summary>
public sealed class UserLoginBonusModel
{
    /// <summary>One day of the bonus and the first reward of that day.</summary>
    public sealed class ItemModel
    {
        public int AssetType { get; set; } = 6;

        public int AssetId { get; set; } = 1;

        public int Num { get; set; } = 10;

        public long ExValue { get; set; } = 1;

        public int DayValue { get; set; }

        public bool IsAlready { get; set; }

        public bool IsGetAnim { get; set; }

        public bool IsNextAnim { get; set; }
    }

    /// <summary>The bonus id, which names its pictures.</summary>
    public int ImgId { get; set; }

    public int Priority { get; set; }

    /// <summary>The player's login day count in this bonus.</summary>
    public int Day { get; set; }

    public DateTime StartTime { get; set; }

    public DateTime EndTime { get; set; }

    public List<ItemModel> ItemModels { get; } = new();

    public List<IQelAssetData?> ReceiveItemModels { get; set; } = new();

    /// <summary>An everyday bonus rather than a limited-time one.</summary>
    public bool IsNoraml => UIUtil.IsInfinityTime(EndTime);
}
