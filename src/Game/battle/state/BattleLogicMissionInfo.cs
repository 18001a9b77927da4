/*
 * Collects running records during a battle and turns them into a MissionInfo with scores. The
 * Check, Add and Set methods are fed as events happen, and they only raise a maximum, add to a
 * count or flip a flag. GetMissionInfo then copies the counters and computes the scores from the
 * parent's player team and turn number, so its result depends on when it is called.
 */
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>The counters behind the battle's mission and score record.</summary>
public class BattleLogicMissionInfo
{
    private readonly BattleLogicParameters _parent;
    /// <summary>
    /// Piece types in the order they were first counted. The dictionary guarantees no enumeration
    /// order, so GetMissionInfo walks this list to keep its output stable.
    /// </summary>
    private readonly List<int> _removedPieceOrder = new();

    public BattleLogicMissionInfo(BattleLogicParameters parent)
    {
        _parent = parent;
    }

    public int DeathMemberCount { get; set; }

    public bool UseHealSkill { get; set; }

    public bool IsNoDamage { get; set; } = true;

    public int MaxCombo { get; set; }

    public int MaxDamageByOneAttack { get; set; }

    public int TotalTurnCountInLastWave { get; set; } = 1;

    public long MaxDamageUserNftCharacterId { get; set; }

    public int MaxDamageSkillId { get; set; }

    public List<int> KilledWorldEnemyIds { get; set; } = new();

    public Dictionary<int, int> RemovedPiecesByStatusType { get; set; } = new();

    public int MaxTurnTotalDamage { get; set; }

    public void CheckDeathMemberCount()
    {
        var player = _parent.GetTeamParam(eTeam.Player);
        if (player != null)
        {
            // The maximum is kept, so the count does not fall if a dead unit later leaves the team
            // or returns to life.
            DeathMemberCount = Math.Max(DeathMemberCount, player.GetDeadUnitCount());
        }
    }

    public void CheckDeathEnemy(UnitParam unit)
    {
        if (unit is EnemyUnitParam enemy)
        {
            AddKilledWorldEnemyId(enemy.WorldEnemyId);
        }
    }

    public void AddKilledWorldEnemyId(int worldEnemyId)
    {
        if (!KilledWorldEnemyIds.Contains(worldEnemyId))
        {
            KilledWorldEnemyIds.Add(worldEnemyId);
        }
    }

    public void SetUseHealSkill() => UseHealSkill = true;

    public void CheckDamage(UnitParam damaged, UnitParam? attacker, int damage)
    {
        // Any hit on a player unit ends the no-damage record, whatever the amount, and a target
        // without an id is treated the same way.
        if (damaged.UnitId == null || damaged.CurrentTeam == eTeam.Player)
        {
            IsNoDamage = false;
            return;
        }

        if (damaged.CurrentTeam != eTeam.Enemy || attacker == null)
        {
            return;
        }

        // The running total lives on the attacker, so the best turn total is per attacker and not
        // summed over the party.
        attacker.TurnAttackTotalDamage += damage;
        // Strictly greater, so on a tie the earlier attack keeps its character and skill ids.
        if (damage > MaxDamageByOneAttack)
        {
            MaxDamageByOneAttack = damage;
            MaxDamageUserNftCharacterId = attacker.UserNftCharacterId;
            MaxDamageSkillId = attacker.SkillId;
        }

        if (attacker.TurnAttackTotalDamage > MaxTurnTotalDamage)
        {
            MaxTurnTotalDamage = attacker.TurnAttackTotalDamage;
        }
    }

    public void CheckPuzzleCombo(int comboNum) => MaxCombo = Math.Max(MaxCombo, comboNum);

    public void AddRemovePieceStatusCount(int type, int count)
    {
        // Must run before the count is written below, since the missing key is what marks a type
        // as new.
        if (!RemovedPiecesByStatusType.ContainsKey(type))
        {
            _removedPieceOrder.Add(type);
        }

        RemovedPiecesByStatusType[type] = RemovedPiecesByStatusType.GetValueOrDefault(type) + count;
    }

    public MissionInfo GetMissionInfo(bool stageClear)
    {
        var info = new MissionInfo
        {
            IsClear = stageClear,
            DeathMemberCount = DeathMemberCount,
            UseHealSkill = UseHealSkill,
            IsNoDamage = IsNoDamage,
            MaxCombo = MaxCombo,
            MaxDamageByOneAttack = MaxDamageByOneAttack,
            TotalTurnCountInLastWave = TotalTurnCountInLastWave,
            MaxDamageUserNftCharacterId = MaxDamageUserNftCharacterId,
            MaxDamageSkillId = MaxDamageSkillId,
            TotalTurnCount = _parent.CurrentGameTurn,
            KilledWorldEnemyIds = new List<int>(KilledWorldEnemyIds),
        };
        foreach (int type in _removedPieceOrder)
        {
            if (RemovedPiecesByStatusType.TryGetValue(type, out int count))
            {
                info.RemovedPiecesByStatusType.Add(new MissionPieceInfo { type = type, count = count });
            }
        }

        // Summed as long so that adding up the units' int life values cannot overflow.
        long life = 0;
        long maxLife = 0;
        var player = _parent.GetTeamParam(eTeam.Player);
        if (player != null)
        {
            foreach (var unit in player.Units)
            {
                // A dead unit adds no life but still adds its maximum. With one unit at 1500 of
                // 2000 and a dead one of maximum 1000, the score is 1500 / 3000 * 10000 = 5000.
                life += unit.Dead ? 0 : unit.CurrentLife;
                maxLife += unit.MaxLife;
            }
        }

        info.WinScore = maxLife == 0 ? 0 : (int)((double)life / maxLife * 10000);
        // The best turn total is divided by ten and scaled by a factor that shrinks by 0.05 a
        // turn. A total of 5000 at turn 10 gives 500 * (2 - (0.5 - 1)) = 1250; from turn 60 on the
        // factor is held at 0.
        info.DownScore = (int)(MaxTurnTotalDamage / 10.0 * Math.Max(0, 2 - ((_parent.CurrentGameTurn * 0.05) - 1)));
        info.TotalScore = info.WinScore + info.DownScore;
        return info;
    }
}
