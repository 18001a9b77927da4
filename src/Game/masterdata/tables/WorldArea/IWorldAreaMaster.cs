/*
 * Read-only contract for a world area record: display ids, an open/close time pair, stage and rank
 * prerequisites, a daily play limit and setting bits.
 */
namespace Tenmoor.Qel.MasterData;

public interface IWorldAreaMaster
{
    int WorldAreaId { get; }
    int Type { get; }
    int Priority { get; }
    string? NameKey { get; }
    int BgId { get; }
    int Color { get; }
    int BannerId { get; }
    DateTime OpenDateTime { get; }
    DateTime CloseDateTime { get; }
    string? PrerequisiteStageIds { get; }
    int PrerequisiteRank { get; }
    int DayPlayLimit { get; }
    int SettingBit { get; }
}
