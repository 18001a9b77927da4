using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>One mission at its first step whose reward has not been received.</summary>
public sealed class UserMissionModel
{
    public enum MissionType
    {
        Daily = 1,
        Weekly = 2,
        Limited = 3,
        Ex = 4,
        Event = 5,
        Sp = 6,
    }

    /// <summary>One reward line of the step.</summary>
    public sealed class ItemModel
    {
        public int AssetType { get; set; }

        public int AssetId { get; set; }

        public int Num { get; set; }

        public long ExValue { get; set; }
    }

    public string Title { get; set; } = string.Empty;

    public string Description { get; set; } = string.Empty;

    /// <summary>The close time in the device's local time.</summary>
    public DateTime? LimitTime { get; set; }

    public List<ItemModel> ItemModels { get; set; } = new();

    public int ProgressValue { get; set; }

    public int ProgressMax { get; set; }

    public int TabNo { get; set; }

    public MissionType missionType { get; set; }

    public int DestinationId { get; set; }

    public bool IsClear { get; set; }

    public bool CompleteFlg { get; set; }

    public long UserMissionId { get; set; }

    public int Priority { get; set; }

    public bool IsLimitTime => LimitTime.HasValue && !UIUtil.IsInfinityTime(LimitTime);
}
