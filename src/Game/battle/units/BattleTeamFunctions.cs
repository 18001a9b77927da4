/*
 * Filters a team by the Dead flag, so a unit whose life is 0 but whose death is not yet declared
 * still counts as living.
 */
namespace Tenmoor.Qel.Battle;

/// <summary>Team helpers over the living units.</summary>
public static class BattleTeamFunctions
{
    public static IEnumerable<UnitParam> GetAliveUnits(TeamParam self)
    {
        foreach (var unit in self.Units)
        {
            if (!unit.Dead)
            {
                yield return unit;
            }
        }
    }

    /// <summary>
    /// Null when no living unit matches.
    /// </summary>
    public static UnitParam? FindAliveUnitFromLocation(TeamParam self, Packet_Location location) =>
        GetAliveUnits(self).FirstOrDefault(u => BattleUnitParamFunctions.MatchLocation(u, location));
}
