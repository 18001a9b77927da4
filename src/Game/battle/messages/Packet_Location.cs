using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>Addresses a unit or ruler: team, team-local unit number and unit type.</summary>
public class Packet_Location
{
    public Packet_UniqueId? UniqueId;
    public eTeam Team;
    public int UnitType;
}
