/*
 * Runs skills through BattleLogicExecuteSkill and checks the action records, unit states and
 * trigger results that come out. Battle builds the masters, a party and one enemy wave; Act
 * readies a caster and returns the packet list that the skill fills; the tests then read those
 * packets and the live units. Tests that need a given roll swap in a randomizer whose seed
 * SeedForFirstDraw has found. They do so after the board is built and before the action, so that
 * the wanted value is the first one drawn.
 */
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Battle.Fixtures;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Tests.Battle;

public class SkillExecutionTests
{
    /// <summary>
    /// Status effect ids that Battle registers in the masters. A buff refers to one of them through
    /// the Buff helper or through ex1 of a Buff effect row.
    /// </summary>
    private const int Paralysis = 1, Reflect = 2, Killer = 3, AtkUp = 4;
    private const int SkillId = 100;

    /// <summary>A party of Fire units (attack 1000) against enemies of 10000 life on stage 1.</summary>
    private static BoardFixture Battle(int seed, int partySize, int enemies, int enemyLife = 10000, bool boss = false, params ISkillResultGroupMaster[] rows)
    {
        // Character 1 has SkillId as its normal skill, so the rows a test passes in are what the
        // caster's normal attack does. Tests that build their effects themselves pass no rows.
        var masters = new FixtureMasters().AddCharacter(1, 1, normalSkillId: SkillId).AddCharacter(900, 3)
            .AddSkill(SkillId, 10, rows)
            .AddStatusEffect(Paralysis, BattleBuffEffectType.Paralysis)
            .AddStatusEffect(Reflect, BattleBuffEffectType.DamageReflection)
            .AddStatusEffect(Killer, BattleBuffEffectType.BreakGaugeKiller)
            .AddStatusEffect(AtkUp, BattleBuffEffectType.AttackUpPercent)
            .AddStage(1, 1, (1, 10))
            .AddEnemy(500, 900, enemyLife, boss: boss);
        // Stage 1 points its wave at group 10, and each row added here puts one more copy of enemy
        // 500 into that group.
        for (int p = 1; p <= enemies; p++)
        {
            masters.AddGroupRow(10, p, 500);
        }

        var party = Enumerable.Range(1, partySize).Select(i =>
        {
            var u = BoardFixture.Unit(i, 1);
            u.Attack = 1000;
            return u;
        }).ToArray();
        var board = new BoardFixture(masters, seed, 0, party);
        // Creates the enemy team from the stage and group rows, so those rows must be in the
        // masters before this call.
        board.State.InitQuestWaveData(1, 1);
        return board;
    }

    private static List<UnitParam> Enemies(BoardFixture board) => board.State.GetTeamParam(eTeam.Enemy)!.Units;

    /// <summary>
    /// Readies the caster for an action, then runs its skill against the given target or, without
    /// one, the first enemy. The logic adds its records to the list passed in, so an empty result
    /// means that nothing was recorded at all.
    /// </summary>
    private static List<Packet_ActionInfo> Act(BoardFixture board, UnitParam caster, UnitParam? target = null, bool judge = true)
    {
        caster.AddPieceNum(1, 0);
        caster.SetTurnAction();
        var packets = new List<Packet_ActionInfo>();
        BattleLogicExecuteSkill.Execute_Skill_Logic(board.Logic, BattleUnitParamFunctions.CreateActionInfo(caster), packets, caster.ExecuteCasterParam,
            target ?? Enemies(board)[0], eTeam.Enemy, judge);
        return packets;
    }

    /// <summary>
    /// Puts a buff on the unit directly, with three turns left, so a test can start from that
    /// status without running a skill first.
    /// </summary>
    private static void Buff(BoardFixture board, UnitParam unit, int id, int value, int num = 0) =>
        BattleUnitParamFunctions.AddBuff(unit, board.Logic, new BuffParameter { BuffEffectId = id, StatusValue = value, RemainTurn = 3, RemainNum = num });

    /// <summary>
    /// Tries seeds from 0 upwards until the first Next(0, max) gives the wanted value. This relies
    /// on BattleLogicRandomizer drawing the same first value from the same seed. The wanted value
    /// must lie between 0 and max - 1, as the loop has no other way out.
    /// </summary>
    private static int SeedForFirstDraw(int max, int wanted)
    {
        for (int seed = 0; ; seed++)
        {
            if (new Random(seed).Next(0, max) == wanted)
            {
                return seed;
            }
        }
    }

    /// <summary>
    /// One hit on the chosen enemy. With an attack of 1000 and no buffs it takes 1000 life, the
    /// figure that the damage checks below build on.
    /// </summary>
    private static readonly ISkillResultGroupMaster Hit = Rows.Effect(BattleSkillEffectType.SkillDamage, BattleSkillTargetType.EnemyTarget, attribute: 4);

    /// <summary>
    /// Paralysis takes hold when the draw is at or below the buff's value: 9999 against 10000, and
    /// also 0 against 0, where a strict comparison would let the unit act.
    /// </summary>
    [Theory]
    [InlineData(10000, 9999)]
    [InlineData(0, 0)]
    public void AParalysedUnitLosesItsAction(int paralysis, int draw)
    {
        var board = Battle(1, 1, 1, rows: Hit);
        board.Logic.ReplaceRandomizer(new BattleLogicRandomizer(SeedForFirstDraw(10000, draw)));
        var unit = board.Player.Units[0];
        Buff(board, unit, Paralysis, paralysis);
        // A lost action still leaves one record, which carries the paralysis marker and the unit's
        // state in place of a skill.
        var record = Assert.Single(Act(board, unit));
        Assert.Equal((int)BattleCasterTurnEffectType.Paralysis, record.CasterTurnEffectType);
        Assert.NotNull(record.SyncUnit);
        Assert.Null(record.Skill);
        Assert.Empty(record.EffectPackets);
        Assert.Equal(10000, Enemies(board)[0].CurrentLife);
    }

    [Fact]
    public void ANormalAttackHitsAndRecordsItsTarget()
    {
        var board = Battle(1, 1, 1, rows: Hit);
        var record = Assert.Single(Act(board, board.Player.Units[0]));
        Assert.Equal(((int)CharacterActionType.NormalAttack, SkillId), (record.ActionType, record.Skill!.SkillId));
        var target = Assert.Single(Assert.Single(record.EffectPackets).EffectTargets);
        Assert.Equal((1000, 9000), (target.Value, target.SyncUnit!.Life));
        // The list stays null, not empty, when the action kills nobody.
        Assert.Null(record.DeadUnits);
    }

    /// <summary>
    /// ComboNumSkillDamage repeats once per combo, with ex1 as a cap unless it is 0, and at least
    /// once: 7 combos give 5 under a cap of 5, 7 without a cap, and 0 combos still give 1.
    /// ContinueSkillDamage takes ex1 as it stands, even 0. SkillDamage runs once whatever the two
    /// values are.
    /// </summary>
    [Theory]
    [InlineData(BattleSkillEffectType.ComboNumSkillDamage, 7, 5, 5)]
    [InlineData(BattleSkillEffectType.ComboNumSkillDamage, 7, 0, 7)]
    [InlineData(BattleSkillEffectType.ComboNumSkillDamage, 0, 5, 1)]
    [InlineData(BattleSkillEffectType.ContinueSkillDamage, 7, 3, 3)]
    [InlineData(BattleSkillEffectType.ContinueSkillDamage, 7, 0, 0)]
    [InlineData(BattleSkillEffectType.SkillDamage, 7, 3, 1)]
    public void RepeatCounts(BattleSkillEffectType type, int combos, int ex1, int expected)
    {
        var board = Battle(1, 1, 1);
        board.Player.PuzzleParam.AddPuzzleCombo(combos);
        var effect = new BattleLogicEffectParam(board.Player.Units[0].ExecuteCasterParam, Rows.Effect(type, BattleSkillTargetType.EnemyTarget, ex1: ex1));
        Assert.Equal(expected, BattleLogicExecuteSkill.GetSkillRepeatNum(board.Logic, board.Player.Units[0].ExecuteCasterParam, effect));
    }

    [Fact]
    public void ARepeatedEffectLeavesOneRecordPerRepetition()
    {
        var board = Battle(1, 1, 3, rows: Rows.Effect(BattleSkillEffectType.ContinueSkillDamage, BattleSkillTargetType.RandomEnemy, ex1: 3, attribute: 4));
        var effects = Assert.Single(Act(board, board.Player.Units[0])).EffectPackets;
        Assert.Equal(3, effects.Count);
        Assert.All(effects, e => Assert.True(e.Repeat));
        // The targets are random, so only the total is fixed: three hits of 1000, wherever they
        // land.
        Assert.Equal(3000, Enemies(board).Sum(e => 10000 - e.CurrentLife));
    }

    /// <summary>
    /// Unit c comes first with 100 life. Units a and b tie at 300, and the expected order puts b
    /// ahead of a, the reverse of the party order. A stable sort such as OrderBy would return c, a,
    /// b and fail here.
    /// </summary>
    [Fact]
    public void AllyHpLowFollowsThePlatformSort()
    {
        var board = Battle(1, 3, 1);
        var (a, b, c) = (board.Player.Units[0], board.Player.Units[1], board.Player.Units[2]);
        a.Fluctuance.CurrentLife = 300;
        b.Fluctuance.CurrentLife = 300;
        c.Fluctuance.CurrentLife = 100;
        var effect = new BattleLogicEffectParam(a.ExecuteCasterParam, Rows.Effect(BattleSkillEffectType.RecoverHpPercent, BattleSkillTargetType.AllyHpLow, targetValue1: 3));
        var targets = BattleLogicExecuteSkill.GetSkillTargets(board.Logic, a.ExecuteCasterParam, null, effect, eTeam.Enemy);
        Assert.Equal(new[] { c, b, a }, targets);
    }

    /// <summary>
    /// Enemies have 500 life, so one hit of 1000 kills. When the main target falls, the record
    /// names the survivor, unique id 2, as the next target.
    /// </summary>
    [Fact]
    public void TheDeathJudgementNamesTheNextTarget()
    {
        var board = Battle(1, 1, 2, enemyLife: 500, rows: Hit);
        var record = Assert.Single(Act(board, board.Player.Units[0]));
        var dead = Assert.Single(record.DeadUnits!);
        Assert.Equal((eTeam.Enemy, 1), (dead.Team, dead.UniqueId!.UniqueId));
        Assert.Equal(2, record.NextTarget!.UniqueId!.UniqueId);
        Assert.True(Enemies(board)[0].Dead);
        // This 500 is the world enemy id that Battle hands to AddEnemy; it only happens to equal
        // the life chosen above.
        Assert.Equal(500, board.State.MissionInfo.KilledWorldEnemyIds.Single());

        // A second enemy killed while not the main target leaves NextTarget unset.
        var other = Battle(1, 1, 2, enemyLife: 500, rows: Rows.Effect(BattleSkillEffectType.SkillDamage, BattleSkillTargetType.PositionNoHigh, attribute: 4));
        var record2 = Assert.Single(Act(other, other.Player.Units[0]));
        Assert.Single(record2.DeadUnits!);
        Assert.Null(record2.NextTarget);
    }

    [Fact]
    public void NothingHappensAgainstAFallenTeam()
    {
        var board = Battle(1, 1, 1, rows: Hit);
        // Act still passes the fallen enemy as its target, and the logic adds no record, unlike a
        // paralysed action, which leaves one without effects.
        BattleUnitLogic.Logic_ForceDeadExecute(Enemies(board)[0]);
        Assert.Empty(Act(board, board.Player.Units[0]));
    }

    /// <summary>
    /// The gauge starts at 100 and each hit takes 60, so the first leaves 40 and the second
    /// destroys it. The second record still shows the full 60, not the 40 that remained, and life
    /// stays at 10000 throughout.
    /// </summary>
    [Fact]
    public void AHitOnAnActiveGaugeWearsTheGaugeNotTheLife()
    {
        var board = Battle(1, 1, 1, boss: true, rows: Hit);
        board.Masters.Breaks[9] = FakeRecord.Of<IWorldEnemyBreakMaster>(new { WorldEnemyBreakId = 9, PuzzleShapesId = 33, GageHp = 100, Turn = 2, MuchDamage = 300, UnmuchGoodDamage = 150, UnmuchPoorDamage = 60 });
        var enemy = (EnemyUnitParam)Enemies(board)[0];
        enemy.SetBreakGauge(9);

        var first = Assert.Single(Assert.Single(Act(board, board.Player.Units[0])).EffectPackets[0].EffectTargets);
        Assert.Equal((60, 72), (first.Value, first.EffResultBitFlag));
        // Closes the unit's first action before Act starts a second one for the same caster.
        board.Player.Units[0].ActionTurnEnd();
        var second = Assert.Single(Assert.Single(Act(board, board.Player.Units[0])).EffectPackets[0].EffectTargets);
        Assert.Equal((60, (int)EffResultDamageBitFlag.BreakGaugeDestroy), (second.Value, second.EffResultBitFlag));
        Assert.Equal((10000, 1, false), (enemy.CurrentLife, enemy.BreakStunTurn, enemy.BreakGaugeActivate));
    }

    /// <summary>
    /// The gauge's own shape, 33, earns MuchDamage even with attribute 1. Without the shape,
    /// attribute 2, which is that shape's attribute, earns UnmuchGoodDamage, and attribute 1 earns
    /// UnmuchPoorDamage. A killer value of 500 thousandths adds half, so 300, 150 and 50 become
    /// 450, 225 and 75.
    /// </summary>
    [Theory]
    [InlineData(0, 300)]
    [InlineData(500, 450)]
    public void GaugeDamageByShapeAttributeAndKiller(int killer, int much)
    {
        var gauge = new BreakGaugeParam();
        var board = Battle(1, 1, 1);
        // A gauge of 10000 outlasts all three hits, so no result is affected by the gauge
        // breaking.
        board.Masters.Breaks[9] = FakeRecord.Of<IWorldEnemyBreakMaster>(new { WorldEnemyBreakId = 9, PuzzleShapesId = 33, GageHp = 10000, Turn = 2, MuchDamage = 300, UnmuchGoodDamage = 150, UnmuchPoorDamage = 50 });
        board.Masters.Shapes[33] = FakeRecord.Of<IPuzzleShapesMaster>(new { PuzzleShapesId = 33, Attribute = 2 });
        gauge.SetBreakGauge(board.Logic, 9);
        var up = FixedValue1000.CreateFromFix(killer);
        Assert.Equal(much, gauge.DamageBreakGauge(1, 33, up));
        Assert.Equal(much / 2, gauge.DamageBreakGauge(2, 0, up));
        Assert.Equal(much / 6, gauge.DamageBreakGauge(1, 0, up));
    }

    [Fact]
    public void ReflectedDamageComesBackAsAStatusRecord()
    {
        var board = Battle(1, 1, 1, rows: Hit);
        var caster = board.Player.Units[0];
        // The value counts in ten-thousandths: 3000 sends back 30 percent of the 1000 damage,
        // which is 300 and leaves the caster with 700.
        Buff(board, Enemies(board)[0], Reflect, 3000);
        var effect = Assert.Single(Assert.Single(Act(board, caster)).EffectPackets);
        // The mask looks at the reflection bit alone, so other flags on the same hit do not
        // matter.
        Assert.Equal((int)EffResultDamageBitFlag.DamageReflection, effect.EffectTargets[0].EffResultBitFlag & (int)EffResultDamageBitFlag.DamageReflection);
        var back = Assert.Single(effect.StatusDamageEffect!.StatusEffectUnits!);
        Assert.Equal((300, 700), (back.Value, caster.CurrentLife));
    }

    [Fact]
    public void HealAndBuffEffects()
    {
        // 2000 ten-thousandths is 20 percent, and 20 percent of 12345 is 2469. Life is set to 1
        // beforehand, so the whole amount fits below the maximum and the unit ends at 2470.
        var heal = Rows.Effect(BattleSkillEffectType.RecoverHpPercent, BattleSkillTargetType.Self, 2000);
        var board = Battle(1, 1, 1, rows: heal);
        var unit = board.Player.Units[0];
        board.Player.Units[0].InitStatus!.Hp = 12345;
        unit.Fluctuance.CurrentLife = 1;
        var target = Assert.Single(Assert.Single(Act(board, unit)).EffectPackets[0].EffectTargets);
        Assert.Equal(2469, target.Value);
        Assert.Equal(2470, unit.CurrentLife);
        Assert.True(board.State.MissionInfo.UseHealSkill);

        // The stack flag follows from the limits in the row: turn 0 with two uses gives
        // NumUnlimited, while a row that leaves out both gives Unlimited.
        var uses = Battle(1, 1, 1, rows: Rows.Effect(BattleSkillEffectType.Buff, BattleSkillTargetType.Self, 500, ex1: AtkUp, turn: 0, num: 2));
        Act(uses, uses.Player.Units[0]);
        Assert.Equal((int)BuffStackFlag.NumUnlimited, uses.Player.Units[0].Buffs.StackedList[0]!.BuffStackFlag);
        var free = Battle(1, 1, 1, rows: Rows.Effect(BattleSkillEffectType.Buff, BattleSkillTargetType.Self, 500, ex1: AtkUp));
        Act(free, free.Player.Units[0]);
        Assert.Equal((int)BuffStackFlag.Unlimited, free.Player.Units[0].Buffs.StackedList[0]!.BuffStackFlag);
    }

    [Fact]
    public void APieceTransformDrawsOnlyFromItsCandidates()
    {
        // The board below holds three pieces of attribute 2 and none of attribute 5. The row
        // allows five changes, so the transform runs out of candidates after three.
        var board = Battle(1, 1, 1, rows: Rows.Effect(BattleSkillEffectType.PieceTrans, BattleSkillTargetType.TargetAttributePiece, ex1: 5, targetValue1: 2, targetValue2: 5));
        board.SetBoard("213113", "131313", "323131", "131313", "313121");
        var effect = Assert.Single(Assert.Single(Act(board, board.Player.Units[0])).EffectPackets);
        Assert.Equal(3, effect.PieceTransInfo!.transPieces!.Length);
        Assert.Equal(0, board.State.GetPieceAttributeCount(2));
        Assert.Equal(3, board.State.GetPieceAttributeCount(5));

        var none = Battle(1, 1, 1, rows: Rows.Effect(BattleSkillEffectType.PieceTrans, BattleSkillTargetType.TargetAttributePiece, ex1: 0, targetValue1: 2, targetValue2: 5));
        none.SetBoard("213113", "131313", "323131", "131313", "313121");
        // Seeded after the board is laid out, so that only the skill could use up a draw. With ex1
        // at 0 the next value must still be the first one of seed 4, which shows that no draw was
        // spent.
        none.Logic.ReplaceRandomizer(new BattleLogicRandomizer(4));
        Act(none, none.Player.Units[0]);
        Assert.Equal(3, none.State.GetPieceAttributeCount(2));
        Assert.Equal(new BattleLogicRandomizer(4).GetRandom(0, 1000), none.Logic.Randomizer.GetRandom(0, 1000));
    }

    [Fact]
    public void ACounterIsRecordedBeforeTheActionThatCausedIt()
    {
        // The counter row targets all allies, so units 1 and 2 each strike back. Their records
        // come first and the action of unit 1 that set them off comes last, giving casters 1, 2,
        // 1.
        var counter = Rows.Effect(BattleSkillEffectType.Counter, BattleSkillTargetType.AllyAll, ex1: 0, step: 2);
        var board = Battle(1, 2, 1, rows: new[] { Hit, counter });
        var packets = Act(board, board.Player.Units[0]);
        Assert.Equal(3, packets.Count);
        Assert.Equal(new[] { 1, 2, 1 }, packets.Select(p => p.Caster!.UniqueId!.UniqueId).ToArray());
        // The counter actions run the same skill, whose own counter does not chain: three hits in all.
        Assert.Equal(7000, Enemies(board)[0].CurrentLife);
    }

    /// <summary>
    /// The test sets up 5 combos, three deleted pieces of attribute 1 and one of attribute 2.
    /// Limits are met at equality: 5 combos fire and 6 do not, 3 pieces of attribute 1 fire and 4
    /// do not, 2 different attributes fire and 3 do not. None fires without a condition, while an
    /// undefined trigger value does not fire.
    /// </summary>
    public static TheoryData<BattleTriggerType, int, int, bool> Triggers => new()
    {
        { BattleTriggerType.TargetComboOver, 5, 0, true },
        { BattleTriggerType.TargetComboOver, 6, 0, false },
        { BattleTriggerType.TargetPieceDelete, 1, 3, true },
        { BattleTriggerType.TargetPieceDelete, 1, 4, false },
        { BattleTriggerType.TargetPieceAttributeDeleteOver, 2, 0, true },
        { BattleTriggerType.TargetPieceAttributeDeleteOver, 3, 0, false },
        { BattleTriggerType.AllySkillActivate, 0, 0, false },
        { BattleTriggerType.None, 0, 0, true },
        { (BattleTriggerType)99, 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(Triggers))]
    public void TriggersJudgeTheCastersTeam(BattleTriggerType trigger, int value1, int value2, bool fires)
    {
        var board = Battle(1, 2, 1);
        var puzzle = board.Player.PuzzleParam;
        puzzle.AddPuzzleCombo(5);
        puzzle.AddDeletePiece(1, 3);
        puzzle.AddDeletePiece(2, 1);
        var row = FakeRecord.Of<IAbilityEffectGroupMaster>(new { TriggerType = (int)trigger, TriggerValue1 = value1, TriggerValue2 = value2, EffectType = 2 });
        var effect = new BattleLogicEffectParam(board.Player.Units[0].ExecuteCasterParam, row);
        Assert.Equal(fires, effect.CheckTrigger(board.Logic, (int)eTeam.Player));
    }

    /// <summary>
    /// Draws run from 0 to 9999, so even a value of 0 fires on a draw of 0; a draw of 1 is the
    /// nearest miss.
    /// </summary>
    [Fact]
    public void AProbabilityTriggerFiresAtOrBelowItsValue()
    {
        var row = FakeRecord.Of<IAbilityEffectGroupMaster>(new { TriggerType = (int)BattleTriggerType.PROBABILITY, TriggerValue1 = 0 });
        var hit = Battle(1, 1, 1);
        hit.Logic.ReplaceRandomizer(new BattleLogicRandomizer(SeedForFirstDraw(10000, 0)));
        Assert.True(new BattleLogicEffectParam(null, row).CheckTrigger(hit.Logic, 0));
        var miss = Battle(1, 1, 1);
        miss.Logic.ReplaceRandomizer(new BattleLogicRandomizer(SeedForFirstDraw(10000, 1)));
        Assert.False(new BattleLogicEffectParam(null, row).CheckTrigger(miss.Logic, 0));
    }

    [Fact]
    public void TheStartMarkTriggerFiresWhenEveryStartingPieceIsGone()
    {
        var board = Battle(1, 1, 1);
        board.SetBoard("123451", "234512", "345123", "451234", "512345");
        // Comes after SetBoard so that the starting pieces are the ones laid out above, six of
        // them with attribute 5. The trigger must stay quiet until all six are gone.
        board.Puzzle.StartPuzzle();
        var row = FakeRecord.Of<IAbilityEffectGroupMaster>(new { TriggerType = (int)BattleTriggerType.StartTargetAttributePieceAllDelete, TriggerValue1 = 5 });
        var effect = new BattleLogicEffectParam(null, row);
        Assert.False(effect.CheckTrigger(board.Logic, 0));
        // ToList fixes the set of pieces before the first deletion, so the loop does not walk a
        // filter whose answer changes as pieces go.
        foreach (var piece in board.State.pieces.Where(p => p.PieceStatus.Attribute == 5).ToList())
        {
            piece.DeletePieceFloor();
        }

        Assert.True(effect.CheckTrigger(board.Logic, 0));
    }
}
