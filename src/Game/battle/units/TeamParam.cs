/*
 * Holds one side of the battle and answers counts and lookups by asking its units in turn. Init
 * does not build the ruler and units itself: it turns the formation into create requests and hands
 * them to the parent BattleLogicParameters, while SetRuler and AddUnit put finished objects into
 * the team. InitStartPuzzle and ClearUnitAttackEnemy reset state kept in the units, and
 * DeleteUnits drops the formation, ruler and units.
 */
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>One side: its units in formation order, at most one ruler, its puzzle state and its current target.</summary>
public class TeamParam
{
    private readonly BattleLogicParameters _parent;
    private PlayerFormInfo? _shared;
    private readonly PuzzleParam _puzzleParam;
    public UnitParam? TargetUnit;
    public eTeam Team;
    public RulerParam? Ruler;
    public List<UnitParam> Units = new();

    public TeamParam(BattleLogicParameters parent, eTeam team)
    {
        _parent = parent;
        Team = team;
        _puzzleParam = new PuzzleParam(parent);
    }

    public BattleLogicParameters Parent => _parent;

    public PlayerFormInfo? Shared => _shared;

    public PuzzleParam PuzzleParam => _puzzleParam;

    /// <summary>Builds the team from a formation: the ruler first, then the units, each with a fresh unique id.</summary>
    public void Init(eTeam iTeam, PlayerFormInfo shared)
    {
        _shared = shared;
        Team = iTeam;
        // Units of an earlier formation must go first, or lookups would find old and new ones
        // together.
        Units.Clear();
        var ids = _parent.RootBattleLogic.UniqueIdMgr;
        var formation = shared.Team;
        if (formation?.FormationRuler != null)
        {
            _parent.CreateRulerParam(new BattleLogicRulerCreateParam(new CreateRulerInfo
            {
                UniqueId = ids.MakeUniquIdPacket(),
                Team = iTeam,
                FormationRuler = formation.FormationRuler,
            }));
        }

        var units = formation?.FormationUnits ?? Array.Empty<BattleFormationUnitParameter>();
        for (int i = 0; i < units.Length; i++)
        {
            // Statuses pair with units by index. With four units and two statuses, the units at 2
            // and 3 get a null status, as all do when there is no status array.
            _parent.CreateUnitParam(new BattleLogicUnitCreateParam(new CreateUnitInfo
            {
                UniqueId = ids.MakeUniquIdPacket(),
                Team = iTeam,
                FormationUnit = units[i],
                Status = shared.Statuses != null && i < shared.Statuses.Length ? shared.Statuses[i] : null,
            }));
        }
    }

    public UnitParam? FindUnit(BattleLogicUnitId id) => Units.FirstOrDefault(u => u.UnitId != null && u.UnitId.Match(id));

    public UnitParam? FindUnit(Packet_Location location) => Units.FirstOrDefault(u => u.UnitId != null && u.UnitId.Match(location));

    /// <summary>
    /// A unit without formation data counts as position 0, so a search for 0 can find it.
    /// </summary>
    public UnitParam? FindEnemyPositionUnit(int enemyPosition) => Units.FirstOrDefault(u => (u.Formation?.Unit?.EnemyPosition ?? 0) == enemyPosition);

    public int GetAliveUnitNum() => Units.Count(u => !u.Dead);

    public int GetLiveUnitCount() => GetAliveUnitNum();

    public int GetDeadUnitCount() => Units.Count(u => u.Dead);

    /// <summary>
    /// Stricter than GetAliveUnitNum: a unit with no life left is passed over even if it is not
    /// marked Dead.
    /// </summary>
    public UnitParam? GetAliveUnit() => Units.FirstOrDefault(u => !u.Dead && u.CurrentLife > 0);

    public int GetTargetTribeUnitCount(int targetTribe) => Units.Count(u => u.Tribe == targetTribe);

    public int GetTargetBuffUnitCount(int buffType) => Units.Count(u => u.IsBuffEnable(buffType));

    /// <summary>
    /// UnitParam itself answers false, so a unit counts only if its class overrides
    /// CheckBreakGaugeActivate.
    /// </summary>
    public int GetTargetBreakGuardUnitCount() => Units.Count(u => u.CheckBreakGaugeActivate());

    public int GetUnitSkillActivateNum() => Units.Count(u => u.CheckActivateActionSkill());

    public void SetRuler(RulerParam? ruler) => Ruler = ruler;

    public void SetTarget(UnitParam? target) => TargetUnit = target;

    public void AddUnit(UnitParam unit) => Units.Add(unit);

    public void RemoveUnit(BattleLogicUnitId unitId) => Units.RemoveAll(u => u.UnitId != null && u.UnitId.Match(unitId));

    public void TryRemoveDeadUnit(Action<UnitParam> access)
    {
        // Runs backwards because access may remove the unit it is given: that shifts only later
        // entries, which have been visited already.
        for (int i = Units.Count - 1; i >= 0; i--)
        {
            // If access removes several units at once, the list can end below i; the bounds check
            // skips such an index.
            if (i < Units.Count && Units[i].Dead)
            {
                access(Units[i]);
            }
        }
    }

    public void DeleteUnits()
    {
        _shared = null;
        Ruler = null;
        Units.Clear();
    }

    public void InitStartPuzzle()
    {
        _puzzleParam.InitStartPuzzle();
        foreach (var unit in Units)
        {
            unit.ClearActionSkillActivateInfo();
        }
    }

    public void ClearUnitAttackEnemy()
    {
        foreach (var unit in Units)
        {
            unit.ClearAttackEnemy();
        }
    }
}
