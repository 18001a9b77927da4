/*
 * Owns one battle's mutable state and shares it with the stage, mission and tutorial objects,
 * which are built around this instance. Setup has a fixed order: InitTeam puts the player team at
 * Teams[0], InitQuest loads the stage and appends the enemy team at Teams[1], and
 * InitQuestWaveData fills that team for one wave. AddTurn and NextWave then move the counters,
 * linked by _waveJustChanged. Most lookups go by side or index, but wave setup relies on the list
 * positions, so the order of Teams must hold.
 */
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>One battle's state: counters, the board, both teams, and the stage, mission and tutorial objects.</summary>
public class BattleLogicParameters
{
    private readonly BattleLogic _parent;
    public int CurrentStageId;
    public int CurrentGameTurn;
    /// <summary>
    /// The turn on which the last wave change happened; 0 during the first wave.
    /// </summary>
    private int _prevGameTurn;
    /// <summary>
    /// Set by NextWave and consumed by the next AddTurn.
    /// </summary>
    private bool _waveJustChanged;
    public int CurrentGameWave;
    public int CurrentGameWaveMax;
    public int RecommendationLevel;
    public List<PieceFloorParam> pieceFloors = new();
    public List<PieceParam> pieces = new();
    public List<TeamParam> Teams = new();
    public BattleLogicStageInfo StageInfo;
    public BattleLogicMissionInfo MissionInfo;
    public BattleLogicTutorial Tutorial;

    public BattleLogicParameters(BattleLogic parent)
    {
        _parent = parent;
        StageInfo = new BattleLogicStageInfo(this);
        MissionInfo = new BattleLogicMissionInfo(this);
        Tutorial = new BattleLogicTutorial(this);
    }

    public BattleLogic RootBattleLogic => _parent;

    public int PrevGameTurn => _prevGameTurn;

    /// <summary>
    /// Counts from 1 within a wave: turn 1 of the first wave gives 1 - 0 = 1, and after a NextWave
    /// on turn 4 the advance to turn 5 gives 5 - 4 = 1.
    /// </summary>
    public int CurrentWaveTurn => CurrentGameTurn - _prevGameTurn;

    /// <summary>
    /// Evaluated lazily over the live lists, so code that adds or removes units while looping needs
    /// a copy first.
    /// </summary>
    public IEnumerable<UnitParam> Units
    {
        get
        {
            foreach (var team in Teams)
            {
                foreach (var unit in team.Units)
                {
                    yield return unit;
                }
            }
        }
    }

    /// <summary>
    /// Expects an empty Teams list, because the new team is reached as Teams[0] straight after
    /// being appended.
    /// </summary>
    public void InitTeam(PlayerFormInfo p1)
    {
        Teams.Add(new TeamParam(this, eTeam.Player));
        Teams[0].Init(eTeam.Player, p1);
    }

    /// <summary>Loads the stage, sets the counters and appends the enemy team, still without units.</summary>
    public void InitQuest(int worldStageId, int tutorialStep)
    {
        CurrentStageId = worldStageId;
        Tutorial.Init(tutorialStep);
        // Has to come before the wave maximum and recommended level are read below, since both are
        // taken from the stage loaded here.
        StageInfo.CreateStageInfo(worldStageId);
        CurrentGameTurn = 1;
        CurrentGameWave = 1;
        CurrentGameWaveMax = StageInfo.StageFloorMax;
        RecommendationLevel = StageInfo.StageRecommendationLevel;
        Teams.Add(new TeamParam(this, eTeam.Enemy));
    }

    /// <summary>
    /// The id is the formation id, not the creation number, and falls back to 0 without a formation
    /// entry.
    /// </summary>
    public BattleLogicUnitId MakeUnitId(BattleLogicRulerCreateParam param) => new(param.Team, param.FormationRuler?.GetRulerId() ?? 0);

    public BattleLogicUnitId MakeUnitId(BattleLogicUnitCreateParam param) => new(param.Team, param.FormationUnit?.GetUnitId() ?? 0);

    public RulerParam CreateRulerParam(BattleLogicRulerCreateParam param)
    {
        var unitId = MakeUnitId(param);
        var ruler = new RulerParam(this, param.GetRulerMasterId(), param.FormationRuler)
        {
            UniqueId = param.UniqueId,
            UnitId = unitId,
        };
        // The ruler is returned even when its team does not exist; it is then attached to no team.
        GetTeamParam(param.Team)?.SetRuler(ruler);
        return ruler;
    }

    public UnitParam CreateUnitParam(BattleLogicUnitCreateParam param)
    {
        var unitId = MakeUnitId(param);
        // Enemies need their own type because later code tests for EnemyUnitParam, for example to
        // record kills and to sync enemy data.
        UnitParam unit = param.Team == eTeam.Enemy
            ? new EnemyUnitParam(this, param.UniqueId, unitId, param.GetUnitMasterId(), param.FormationUnit, param.Status)
            : new UnitParam(this, param.UniqueId, unitId, param.GetUnitMasterId(), param.FormationUnit, param.Status);
        // Assigned before the life is set, because GetParamValue returns 0 for a unit without a
        // Fluctuance.
        unit.Fluctuance = new BattleUnitFluctuanceStatus { Dead = false };
        unit.Fluctuance.CurrentLife = unit.MaxLife;
        GetTeamParam(param.Team)?.AddUnit(unit);
        return unit;
    }

    public void RemoveUnitParam(BattleLogicUnitId unitId) => GetTeamParam(unitId.Team)?.RemoveUnit(unitId);

    // Asked for on every piece draw, so it loops instead of capturing a closure.
    public TeamParam? GetTeamParam(eTeam team)
    {
        foreach (var t in Teams)
        {
            if (t.Team == team)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>
    /// The first team of a different side, or null when there is none, as before InitQuest has
    /// appended the enemies.
    /// </summary>
    public TeamParam? GetOtherTeamParam(eTeam team)
    {
        foreach (var t in Teams)
        {
            if (t.Team != team)
            {
                return t;
            }
        }

        return null;
    }

    public UnitParam? FindUnit(BattleLogicUnitId? id) => id == null ? null : GetTeamParam(id.Team)?.FindUnit(id);

    public UnitParam? FindUnit(Packet_Location? location) => location == null ? null : GetTeamParam(location.Team)?.FindUnit(location);

    // Cells and pieces are listed in index order from 1, so the position is tried before a search.
    public PieceFloorParam FindPieceFloor(int index) =>
        index >= 1 && index <= pieceFloors.Count && pieceFloors[index - 1].Index == index ? pieceFloors[index - 1] : pieceFloors.First(f => f.Index == index);

    /// <summary>
    /// Index 5 is tried at pieces[4] first and searched for only if that piece carries another
    /// index. An index no piece has makes First throw.
    /// </summary>
    public PieceParam FindPieceIndex(int index) =>
        index >= 1 && index <= pieces.Count && pieces[index - 1].Index == index ? pieces[index - 1] : pieces.First(p => p.Index == index);

    /// <summary>
    /// Skips deleted pieces, so a replacement at the same coordinates is found instead of the piece
    /// it replaced. Throws when the cell holds no live piece.
    /// </summary>
    public PieceParam FindPiecePosition(int x, int y) => pieces.First(p => p.X == x && p.Y == y && !p.IsDelete);

    /// <summary>
    /// Matches on the floor index alone, without filtering out deleted pieces.
    /// </summary>
    public PieceParam FindPieceFloorIndex(int index) => pieces.First(p => p.PieceStatus.FloorIndex == index);

    public int GetPieceAttributeCount(int attribute) => pieces.Count(p => p.IsAttribute && p.PieceStatus.Attribute == attribute);

    public int GetStartPieceCount(int attribute) => pieces.Count(p => p.IsAttribute && p.PieceStatus.Attribute == attribute && p.IsSelectStart);

    public int GetPieceGimmickCount(int gimmick) => pieces.Count(p => p.IsAllAttribute);

    public int GetBoardFewPieceAttribute()
    {
        int best = (int)BattleAttribute.Fire;
        int bestCount = int.MaxValue;
        for (int attribute = (int)BattleAttribute.Fire; attribute <= (int)BattleAttribute.Dark; attribute++)
        {
            int count = GetPieceAttributeCount(attribute);
            // Strictly fewer, so the lowest attribute value wins a tie, and an attribute missing
            // from the board counts 0 and beats any that is present.
            if (count < bestCount)
            {
                best = attribute;
                bestCount = count;
            }
        }

        return best;
    }

    /// <summary>The life-empty units not yet declared dead; null when there is none.</summary>
    public List<UnitParam>? JudgeDead()
    {
        // Copied into a list so that the caller can mark these units dead without altering what it
        // is iterating.
        var dead = Units.Where(u => u.LifeEmpty && !u.Dead).ToList();
        return dead.Count == 0 ? null : dead;
    }

    /// <summary>Advances the turn. The turn that opens a wave is already counted by the last-wave counter's start value,
    /// so the advance right after a wave change does not count it again.</summary>
    public void AddTurn()
    {
        CurrentGameTurn += 1;
        bool opensWave = _waveJustChanged;
        _waveJustChanged = false;
        // Say wave 3 of 3 opens after turn 8: the advance to 9 only clears the flag and the
        // counter stays 1, then the advance to 10 makes it 2. In a one-wave battle no flag is set,
        // so the first advance already counts.
        if (CurrentGameWave >= CurrentGameWaveMax && !opensWave)
        {
            MissionInfo.TotalTurnCountInLastWave += 1;
        }
    }

    public void NextWave()
    {
        // Taken before the turn advances, so the next AddTurn gives a wave turn of 1.
        _prevGameTurn = CurrentGameTurn;
        // Capped at the last wave; a further call still restarts the wave turn and sets the flag.
        CurrentGameWave = Math.Min(CurrentGameWave + 1, CurrentGameWaveMax);
        _waveJustChanged = true;
    }

    /// <summary>Draws the wave's enemies position by position, builds the enemy team and aims the party at Center, else Left, else the first.</summary>
    public void InitQuestWaveData(int stageId, int wave)
    {
        var rows = StageInfo.GetWorldEnemyGroupMaster(wave);
        // Null means the stage has no floor for this wave, and the enemy team is left as it was. A
        // floor without enemies gives an empty list and goes on to build an empty formation.
        if (rows == null)
        {
            return;
        }

        var drawn = new List<MasterData.IWorldEnemyGroupMaster>();
        // Each position takes one random draw, in ascending order. Changing the order or skipping
        // a position shifts the numbers the later draws receive.
        for (int position = (int)BattleEnemyPosition.Left; position <= ENEMY_POSITION_MAX; position++)
        {
            var row = StageInfo.LotWorldEnemyGroupMaster(rows, position);
            if (row != null)
            {
                drawn.Add(row);
            }
        }

        var units = new BattleFormationUnitParameter[drawn.Count];
        var statuses = new UnitStatus[drawn.Count];
        var master = RootBattleLogic.MasterManager;
        for (int i = 0; i < drawn.Count; i++)
        {
            var row = drawn[i];
            // Ids run from 1 over the drawn rows, not over positions: if only the first and third
            // positions yield an enemy, they get ids 1 and 2.
            var unit = new UnitParameter { UnitId = i + 1, EnemyId = row.WorldEnemyId, EnemyPosition = row.Position };
            var enemy = master.GetWorldEnemyMaster(row.WorldEnemyId);
            var status = new UnitStatus();
            if (enemy != null)
            {
                unit.CharacterId = enemy.CharacterId;
                // The rise is applied once per level, level 1 included: Hp 100 with RiseHp 10 at
                // Lv 5 gives 150.
                status = new UnitStatus(enemy.Hp + (enemy.RiseHp * row.Lv), enemy.Attack + (enemy.RiseAttack * row.Lv), enemy.Defence + (enemy.RiseDefence * row.Lv));
            }

            // The two arrays are parallel: statuses[i] belongs to units[i].
            units[i] = new BattleFormationUnitParameter { Unit = unit };
            statuses[i] = status;
        }

        var formation = new PlayerFormInfo { Team = new BattleTeamParameter { FormationUnits = units }, Statuses = statuses };
        // InitQuest normally appended the enemy team already, so this only covers a missing one.
        // The player team must exist by now, or the team added here would not land at Teams[1].
        if (Teams.Count < 2)
        {
            Teams.Add(new TeamParam(this, eTeam.Enemy));
        }

        var enemies = Teams[1];
        enemies.Init(eTeam.Enemy, formation);
        var target = enemies.FindEnemyPositionUnit((int)BattleEnemyPosition.Center)
            ?? enemies.FindEnemyPositionUnit((int)BattleEnemyPosition.Left)
            ?? enemies.Units.FirstOrDefault();
        if (target != null && Teams.Count > 0)
        {
            Teams[0].SetTarget(target);
        }
    }
}
