/*
 * Applies unit records to the state held by one BattleLogic and answers lookups from it. SyncUnit
 * and SyncDead both resolve their target through FindAliveUnit, so a record for a unit already
 * marked Dead changes nothing. While the logic has no Parameters, lookups give null and the turn
 * reads 0.
 */
namespace Tenmoor.Qel.Battle;

/// <summary>The narrow access the battle scene uses to apply unit records to the client mirror.</summary>
public class BattleLogicFacade
{
    private readonly BattleLogic _logic;

    public BattleLogicFacade(BattleLogic battleLogic)
    {
        _logic = battleLogic;
    }

    public BattleLogic Logic => _logic;

    public static void InitializeGlobal()
    {
    }

    public void Initialize()
    {
    }

    public void SyncUnit(Packet_UnitInfo? unit)
    {
        if (unit?.Location == null)
        {
            return;
        }

        var found = FindAliveUnit(unit.Location);
        if (found != null)
        {
            BattleUnitParamFunctions.SyncUnitInfo(found, unit);
        }
    }

    /// <summary>
    /// Life-empty units still count as alive here until Dead is set, so a death record can reach
    /// them.
    /// </summary>
    public UnitParam? FindAliveUnit(Packet_Location location)
    {
        var team = _logic.Parameters?.GetTeamParam(location.Team);
        return team == null ? null : BattleTeamFunctions.FindAliveUnitFromLocation(team, location);
    }

    public void SyncDead(Packet_Location location)
    {
        var unit = FindAliveUnit(location);
        if (unit != null)
        {
            BattleUnitLogic.Logic_ForceDeadExecute(unit);
        }
    }

    public int CurrentGameTurn => _logic.Parameters?.CurrentGameTurn ?? 0;

    public void RemoveUnit(UnitParam unit) => _logic.Parameters?.RemoveUnitParam(unit.UnitId);

    public UnitParam? FindUnit(UnitParam unit) => _logic.Parameters?.FindUnit(unit.UnitId);

    /// <summary>
    /// Unlike FindAliveUnit, this lookup does not filter on Dead itself.
    /// </summary>
    public UnitParam? FindUnit(BattleLogicUnitId? unitId) => unitId == null ? null : _logic.Parameters?.FindUnit(unitId);

    public TeamParam? FindTeamParam(BattleLogicDefine.eTeam team) => _logic.Parameters?.GetTeamParam(team);
}
