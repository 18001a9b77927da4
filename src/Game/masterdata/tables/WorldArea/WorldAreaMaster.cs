/*
 * Immutable implementation of IWorldAreaMaster: the constructor copies its arguments into get-only
 * properties, and applying the limits and prerequisites is left to the readers.
 */
namespace Tenmoor.Qel.MasterData;

public sealed class WorldAreaMaster : IWorldAreaMaster
{
    /// <summary>
    /// Open and close times are stored without being compared, so their order rests on the data
    /// passed in.
    /// </summary>
    public WorldAreaMaster(int worldAreaId, int type, int priority, string? nameKey, int bgId, int color, int bannerId, DateTime openDateTime, DateTime closeDateTime, string? prerequisiteStageIds, int prerequisiteRank, int dayPlayLimit, int settingBit)
    {
        WorldAreaId = worldAreaId;
        Type = type;
        Priority = priority;
        NameKey = nameKey;
        BgId = bgId;
        Color = color;
        BannerId = bannerId;
        OpenDateTime = openDateTime;
        CloseDateTime = closeDateTime;
        PrerequisiteStageIds = prerequisiteStageIds;
        PrerequisiteRank = prerequisiteRank;
        DayPlayLimit = dayPlayLimit;
        SettingBit = settingBit;
    }

    public int WorldAreaId { get; }
    public int Type { get; }
    public int Priority { get; }
    public string? NameKey { get; }
    public int BgId { get; }
    public int Color { get; }
    public int BannerId { get; }
    public DateTime OpenDateTime { get; }
    public DateTime CloseDateTime { get; }
    /// <summary>
    /// Held as one raw string that may be null; it is not split or parsed here, so a reader has to
    /// do both.
    /// </summary>
    public string? PrerequisiteStageIds { get; }
    public int PrerequisiteRank { get; }
    public int DayPlayLimit { get; }
    public int SettingBit { get; }
}
