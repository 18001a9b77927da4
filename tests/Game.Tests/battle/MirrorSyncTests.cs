/*
 * Plays whole battles on a server and a mirror and compares the two after each step. Masters
 * builds a small two-wave stage whose enemies arm a break gauge and poison the party, so the state
 * under test really changes. State reduces a unit to a comparable value, and the driver's callback
 * checks phase and units on both sides while noting whether a gauge and a poison were seen.
 */
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Battle.Fixtures;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Tests.Battle;

/// <summary>The mirror also follows buffs, break gauges and stuns through the unit records.</summary>
public class MirrorSyncTests
{
    private const int NormalAttack = 100, EnemyStrike = 300, ArmGauge = 310, PoisonBuff = 8, Gauge = 9;

    /// <summary>
    /// Enemy 500 is used in both waves: at positions 1 and 3 in the first, through group 10, and
    /// alone at position 2 in the second, through group 20.
    /// </summary>
    private static FixtureMasters Masters()
    {
        var masters = new FixtureMasters()
            .AddCharacter(1, 1, normalSkillId: NormalAttack).AddCharacter(2, 2, normalSkillId: NormalAttack).AddCharacter(900, 3)
            .AddSkill(NormalAttack, 10, Rows.Effect(BattleSkillEffectType.AttackDamage, BattleSkillTargetType.EnemyTarget))
            .AddSkill(EnemyStrike, 0,
                Rows.Effect(BattleSkillEffectType.SkillDamage, BattleSkillTargetType.EnemyTarget, 3000),
                Rows.Effect(BattleSkillEffectType.Buff, BattleSkillTargetType.EnemyTarget, 500, ex1: PoisonBuff, turn: 2, num: 1, step: 2))
            .AddSkill(ArmGauge, 0, Rows.Effect(BattleSkillEffectType.BreakGauge, BattleSkillTargetType.Self, ex1: Gauge))
            .AddStatusEffect(PoisonBuff, BattleBuffEffectType.Poison)
            .AddStage(1, 1, (1, 10), (2, 20))
            .AddEnemy(500, 900, 9000, attack: 300, aiGroupId: 1, normalSkillId: EnemyStrike, boss: true)
            .AddGroupRow(10, 1, 500).AddGroupRow(10, 3, 500)
            .AddGroupRow(20, 2, 500);
        masters.Breaks[Gauge] = FakeRecord.Of<IWorldEnemyBreakMaster>(new
        {
            WorldEnemyBreakId = Gauge, PuzzleShapesId = 77, GageHp = 1500, Turn = 2, MuchDamage = 600, UnmuchGoodDamage = 400, UnmuchPoorDamage = 300,
        });
        // The First pattern leads to skill group 2, which arms the gauge, and the Random pattern
        // to group 1, which strikes and poisons. Both are needed for the final assertion.
        masters.Ai[1] = new List<IWorldEnemyAiMaster>
        {
            FakeRecord.Of<IWorldEnemyAiMaster>(new { WorldEnemyAiId = 1, Type = (int)EnemyAiPattern.First, Rate = 1, EnemySkillGroupId = 2 }),
            FakeRecord.Of<IWorldEnemyAiMaster>(new { WorldEnemyAiId = 2, Type = (int)EnemyAiPattern.Random, Rate = 1, EnemySkillGroupId = 1 }),
        };
        masters.AiSkills[1] = new List<IWorldEnemyAiSkillMaster> { FakeRecord.Of<IWorldEnemyAiSkillMaster>(new { WorldEnemyAiSkillId = 1, EnemySkillId = EnemyStrike }) };
        masters.AiSkills[2] = new List<IWorldEnemyAiSkillMaster> { FakeRecord.Of<IWorldEnemyAiSkillMaster>(new { WorldEnemyAiSkillId = 2, EnemySkillId = ArmGauge }) };
        return masters;
    }

    /// <summary>
    /// Returns a boxed tuple so that units compare by value. Buffs are joined into text because a
    /// list inside the tuple would compare by reference; their order therefore counts too. Units
    /// that are not enemies get the default gauge part.
    /// </summary>
    private static object State(UnitParam u) => (
        u.CurrentTeam,
        u.UnitId.Id,
        u.CurrentLife,
        u.Dead,
        string.Join(";", u.Buffs.StackedList.Select(b => $"{b!.BuffEffectId}/{b.StatusValue}/{b.Turn}/{b.Num}")),
        // An inactive gauge's leftover numbers play no part and do not travel.
        u is EnemyUnitParam e ? (e.BreakGaugeActivate, e.BreakGaugeActivate ? e.BreakGaugeParam.GaugeHp : 0, e.BreakGaugeActivate ? e.BreakGaugeParam.Turn : 0, e.BreakStunTurn) : default);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void BuffsGaugesAndStunsMatchAtEveryStep(int seed)
    {
        var driver = new BattleDriver(Masters(), seed, 1, 0, WholeBattleTests.Party(1200, 6000));
        bool sawGauge = false, sawPoison = false;
        driver.AfterEachStep = d =>
        {
            Assert.Equal(d.Server.CurrentPhase, d.Mirror.CurrentPhase);
            // Before the parameters exist there are no units to compare, so only the phase is
            // checked.
            if (d.Server.Parameters == null)
            {
                return;
            }

            Assert.Equal(d.Server.Parameters.Units.Select(State).ToArray(), d.Mirror.Parameters!.Units.Select(State).ToArray());
            // The flags are latched with |=, since a gauge or a poison may be gone again by the
            // end of the battle.
            sawGauge |= d.Server.Parameters.Units.Any(u => u is EnemyUnitParam { BreakGaugeActivate: true });
            sawPoison |= d.Server.Parameters.Units.Any(u => u.IsBuffEnable((int)BattleBuffEffectType.Poison));
        };
        driver.Play(80);
        // Without this, a seed whose battle never armed a gauge or poisoned a unit would pass
        // without testing either.
        Assert.True(sawGauge && sawPoison);
    }
}
