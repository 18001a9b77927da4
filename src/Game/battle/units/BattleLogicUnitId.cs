/*
 * Pairs a side with a formation id, and both are needed because the two teams number their members
 * independently. The pair cannot change after construction, so it is usable as a dictionary key.
 */
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>A unit's or ruler's identity within its team: the formation id, which locations carry.</summary>
public class BattleLogicUnitId
{
    public BattleLogicUnitId(eTeam team, int id)
    {
        Team = team;
        Id = id;
    }

    public BattleLogicUnitId(BattleLogicUnitId other)
        : this(other.Team, other.Id)
    {
    }

    public eTeam Team { get; }

    public int Id { get; }

    public bool Match(eTeam team, int id) => Team == team && Id == id;

    public bool Match(BattleLogicUnitId? id) => id != null && Match(id.Team, id.Id);

    /// <summary>
    /// The location's UniqueId holds a formation id here, not a BattleLogicUniqueId creation
    /// number.
    /// </summary>
    public bool Match(Packet_Location? location) => location != null && location.UniqueId != null && Match(location.Team, location.UniqueId.UniqueId);

    public override bool Equals(object? obj) => obj is BattleLogicUnitId other && Match(other.Team, other.Id);

    public override int GetHashCode() => ((int)Team).GetHashCode() ^ Id.GetHashCode();
}
