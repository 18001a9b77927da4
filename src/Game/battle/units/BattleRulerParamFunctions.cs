/*
 * Builds locations and action records for a ruler and checks whether a location means that ruler.
 */
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>Record helpers of a ruler.</summary>
public static class BattleRulerParamFunctions
{
    public static Packet_Location MakeLocationPacket(RulerParam param) => new()
    {
        UniqueId = new Packet_UniqueId(param.UnitId?.Id ?? 0),
        Team = param.UnitId?.Team ?? eTeam.Player,
        UnitType = (int)BattleUnitType.Ruler,
    };

    public static Packet_ActionInfo CreateActionInfo(RulerParam param) => new() { Caster = MakeLocationPacket(param) };

    /// <summary>
    /// Both the current team and the team inside the id must equal the location's; UnitType is not
    /// compared.
    /// </summary>
    public static bool MatchLocation(RulerParam? param, Packet_Location? location) =>
        param != null && location != null && param.CurrentTeam == location.Team && param.UnitId != null && param.UnitId.Match(location);

    /// <summary>
    /// Only reports whether the record belongs to this ruler.
    /// </summary>
    public static bool SyncUnitInfo(RulerParam? param, Packet_UnitInfo info) => MatchLocation(param, info.Location);
}
