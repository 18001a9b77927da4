/*
 * Tests how enemies choose and play their actions, and how poison and burn take life. Battle
 * builds a board with one party unit and several copies of one boss, which share the AI rows made
 * by Ai. The selection tests call SetLotAiPattern to gather the candidates of a turn and then
 * LotAiPatternSKill to draw one of them. The phase tests run CreatePacketActionInfo and the status
 * tests GetStatusDamagePacket; both change the units on the board and return records, so the
 * assertions check the records as well as the units' life.
 */
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Battle.Fixtures;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Tests.Battle;

public class EnemyAiAndStatusTests
{
    private const int Poison = 1, Burn = 2, Counter = 3;
    /// <summary>
    /// Skill and ability ids, used as keys into the fixture masters; they are not amounts of
    /// damage.
    /// </summary>
    private const int EnemyHit = 300, PartyHit = 100, CounterAbility = 40;

    /// <summary>
    /// With group left at 0 the skill group takes the pattern's own id, so SelectEnemySkillGroupId
    /// tells which pattern was drawn. The default life range, 0 to 10000, covers a unit at any
    /// life.
    /// </summary>
    private static IWorldEnemyAiMaster Ai(int id, EnemyAiPattern type, int priority = 0, int turn = 0, int firstFlg = 0, int rate = 1, int group = 0,
        int minHp = 0, int maxHp = 10000) =>
        FakeRecord.Of<IWorldEnemyAiMaster>(new
        {
            WorldEnemyAiId = id, AiGroupId = 1, Type = (int)type, Priority = priority, Turn = turn, FirstFlg = firstFlg, Rate = rate,
            EnemySkillGroupId = group == 0 ? id : group, MinHpRange = minHp, MaxHpRange = maxHp,
        });

    /// <summary>One Fire party unit (with a counter ability) against the given number of enemies with these AI patterns.</summary>
    private static BoardFixture Battle(int enemies, params IWorldEnemyAiMaster[] ai)
    {
        var masters = new FixtureMasters().AddCharacter(1, 1, normalSkillId: PartyHit).AddCharacter(900, 3)
            .AddSkill(PartyHit, 10, Rows.Effect(BattleSkillEffectType.SkillDamage, BattleSkillTargetType.EnemyTarget, attribute: 4))
            .AddSkill(EnemyHit, 0, Rows.Effect(BattleSkillEffectType.SkillDamage, BattleSkillTargetType.EnemyTarget, 1000))
            .AddStatusEffect(Poison, BattleBuffEffectType.Poison)
            .AddStatusEffect(Burn, BattleBuffEffectType.Burn)
            .AddStage(1, 1, (1, 10))
            .AddEnemy(500, 900, 3000, attack: 100, aiGroupId: 1, normalSkillId: EnemyHit, boss: true);
        masters.Abilities[CounterAbility] = FakeRecord.Of<IAbilityMaster>(new { AbilityId = CounterAbility, AbilityGroupId = CounterAbility });
        masters.AbilityEffects[CounterAbility] = new List<IAbilityEffectGroupMaster>
        {
            FakeRecord.Of<IAbilityEffectGroupMaster>(new
            {
                ActivationTime = (int)BattleTimingType.Counter, EffectType = (int)BattleSkillEffectType.SkillDamage, TargetType = (int)BattleSkillTargetType.EnemyTarget,
                StatusValue = 100, EffectAttribute = 4,
            }),
        };
        // Key 1 matches both the AiGroupId set in Ai and the aiGroupId of enemy 500, so each enemy
        // on the board gets these patterns.
        masters.Ai[1] = ai.ToList();
        // Positions start at 1 and each holds enemy 500, so the enemies differ only in position
        // and unique id.
        for (int p = 1; p <= enemies; p++)
        {
            masters.AddGroupRow(10, p, 500);
        }

        var unit = BoardFixture.Unit(1, 1);
        unit.Attack = 1000;
        unit.Hp = 3000;
        // The unit carries the counter in every battle built here, so each enemy phase that hits
        // it can add a player action to the result.
        unit.AbilityIds = new[] { new AbilityParameter(CounterAbility, 1, false) };
        var board = new BoardFixture(masters, 1, 0, unit);
        board.State.InitQuestWaveData(1, 1);
        return board;
    }

    private static EnemyUnitParam Enemy(BoardFixture board, int index = 0) => (EnemyUnitParam)board.State.GetTeamParam(eTeam.Enemy)!.Units[index];

    /// <summary>
    /// Tries seeds from 0 upwards until the first number drawn is the wanted one. This relies on
    /// BattleLogicRandomizer giving the same first number as Random for the same seed. wanted must
    /// lie between 0 and max - 1, otherwise no seed matches and the loop does not end.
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

    [Fact]
    public void PatternsAreScannedByPriorityThenId()
    {
        // The rows are given in reverse of the expected order, so the result can only come from
        // sorting: priority 9 comes before 5, and id 10 before 20 on a tie.
        var board = Battle(1, Ai(30, EnemyAiPattern.Random, 5), Ai(20, EnemyAiPattern.Random, 9), Ai(10, EnemyAiPattern.Random, 9));
        Assert.Equal(new[] { 10, 20, 30 }, Enemy(board).AiPatterns.Select(p => p.WorldEnemyAiId).ToArray());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(10, 2)]
    [InlineData(11, 3)]
    [InlineData(19, 3)]
    public void TheDrawTakesTheFirstCandidateWhoseRunningRateReachesIt(int draw, int expected)
    {
        // The rates 0, 10 and 10 give running sums of 0, 10 and 20. A draw takes the first sum
        // that is not below it, so 0 picks even the pattern with rate 0, 1 to 10 pick the second
        // and 11 to 19 the third.
        var board = Battle(1, Ai(1, EnemyAiPattern.Random, 3, rate: 0), Ai(2, EnemyAiPattern.Random, 2, rate: 10), Ai(3, EnemyAiPattern.Random, 1, rate: 10));
        var enemy = Enemy(board);
        enemy.SetLotAiPattern();
        // Swapped in just before the draw, so that the seeded first number goes to
        // LotAiPatternSKill and not to an earlier step.
        board.Logic.ReplaceRandomizer(new BattleLogicRandomizer(SeedForFirstDraw(20, draw)));
        enemy.LotAiPatternSKill();
        Assert.Equal(expected, enemy.SelectEnemySkillGroupId);
    }

    [Fact]
    public void ALoopGroupRestartsAtItsMarkedTurn()
    {
        var board = Battle(1,
            Ai(1, EnemyAiPattern.RemainingHpLoop, turn: 1),
            Ai(2, EnemyAiPattern.RemainingHpLoop, turn: 2, firstFlg: 1),
            Ai(3, EnemyAiPattern.RemainingHpLoop, turn: 3));
        var enemy = Enemy(board);
        var played = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // Each call moves the loop on by one turn. After turn 3 it returns to the row with
            // firstFlg 1, which is turn 2, so turn 1 is played only once.
            enemy.SetLotAiPattern();
            played.Add(Assert.Single(enemy.LotAiPatternList).Turn);
        }

        Assert.Equal(new[] { 1, 2, 3, 2, 3 }, played);
    }

    [Theory]
    [InlineData(1, new[] { 7, 8, 8 })]
    [InlineData(2, new[] { 7, 7, 7 })]
    public void AForcedPatternIsUsedOnceOrAlways(int firstFlg, int[] expected)
    {
        // Pattern 7 matches at full life and pushes the random pattern 8 out of the list. With
        // firstFlg 1 it does so once, with 2 on every call.
        var board = Battle(1, Ai(7, EnemyAiPattern.RemainingHp, 9, firstFlg: firstFlg), Ai(8, EnemyAiPattern.Random, 1));
        var enemy = Enemy(board);
        var chosen = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            enemy.SetLotAiPattern();
            // The 8 only fills in when the list does not hold exactly one pattern; the next
            // assertion then fails the test.
            chosen.Add(enemy.LotAiPatternList.Count == 1 ? enemy.LotAiPatternList[0].WorldEnemyAiId : 8);
            Assert.Single(enemy.LotAiPatternList);
        }

        Assert.Equal(expected, chosen);
    }

    [Fact]
    public void FixedTurnPatternsJoinInTheirTurnOnly()
    {
        var board = Battle(1, Ai(1, EnemyAiPattern.Fixation, 5, turn: 1), Ai(2, EnemyAiPattern.Fixation, 4, turn: 2), Ai(3, EnemyAiPattern.Random, 1));
        var enemy = Enemy(board);
        enemy.SetLotAiPattern();
        Assert.Equal(new[] { 1, 3 }, enemy.LotAiPatternList.Select(p => p.WorldEnemyAiId).ToArray());
        // SetLotAiPattern itself moves the turn on, so after the first call the counter already
        // names the turn the next call will use.
        Assert.Equal(2, enemy.AiTurn);
        enemy.SetLotAiPattern();
        Assert.Equal(new[] { 2, 3 }, enemy.LotAiPatternList.Select(p => p.WorldEnemyAiId).ToArray());
    }

    [Fact]
    public void SkillsRunInRowIdOrderAndFallBackToTheNormalSkill()
    {
        var board = Battle(1, Ai(1, EnemyAiPattern.Random));
        // The rows are listed in reverse id order: row 11 with skill 500 must come first, then row
        // 12, whose skill id 0 stands for the enemy's normal skill.
        board.Masters.AiSkills[1] = new List<IWorldEnemyAiSkillMaster>
        {
            FakeRecord.Of<IWorldEnemyAiSkillMaster>(new { WorldEnemyAiSkillId = 12, EnemySkillGroupId = 1, EnemySkillId = 0 }),
            FakeRecord.Of<IWorldEnemyAiSkillMaster>(new { WorldEnemyAiSkillId = 11, EnemySkillGroupId = 1, EnemySkillId = 500 }),
        };
        var enemy = Enemy(board);
        enemy.SetLotAiPattern();
        enemy.LotAiPatternSKill();
        Assert.Equal(2, enemy.GetAiSkillNum());
        enemy.SetActionAI(0);
        Assert.Equal(500, enemy.SkillId);
        enemy.SetActionAI(1);
        Assert.Equal(EnemyHit, enemy.SkillId);
    }

    [Fact]
    public void ATimelineIsListedOncePerSkill()
    {
        var masters = new FixtureMasters().AddSkill(9, 0,
            new[] { 5, 0, 7, 5 }.Select(t => FakeRecord.Of<ISkillResultGroupMaster>(new { TimelineId = t, EffectType = 2 })).ToArray());
        var skill = new BattleLogicActionSkill(new BoardFixture(masters).Logic, 1, 9, 1);
        Assert.Equal(new[] { 5, 7 }, skill.SkillTimelineIds);
        // An id without a master row still gives a usable object, with no puzzle pattern and an
        // empty name key.
        var missing = new BattleLogicActionSkill(new BoardFixture(masters).Logic, 1, 404, 1);
        Assert.Null(missing.SkillPuzzlePattern);
        Assert.Equal(string.Empty, missing.GetSkillNameKey());
    }

    [Fact]
    public void APartyUnitCountersOnceAfterTheFirstEnemyThatHitIt()
    {
        var board = Battle(2, Ai(1, EnemyAiPattern.Random));
        var actions = BattleLogicBattleEnemyPhase.CreatePacketActionInfo(board.Logic, (int)EnemyActionTimingType.EnemyPhase);
        // Both teams number their units from 1, so the team is needed to tell them apart. Action
        // types other than Ability are shown as 0, which keeps the comparison to who acts and
        // whether it is a counter.
        Assert.Equal(new[] { (eTeam.Enemy, 1, 0), (eTeam.Player, 1, (int)CharacterActionType.Ability), (eTeam.Enemy, 2, 0) },
            actions.Select(a => (a.Caster!.Team, a.Caster.UniqueId!.UniqueId, a.ActionType == (int)CharacterActionType.Ability ? a.ActionType : 0)).ToArray());
        // Both enemies hit for 10 each, yet only the first hit was answered.
        Assert.Equal(3000 - 20, board.Player.Units[0].CurrentLife);
    }

    [Fact]
    public void AStunnedOrWaitingEnemyOnlySyncs()
    {
        var board = Battle(1, Ai(1, EnemyAiPattern.Random));
        var enemy = Enemy(board);
        enemy.AddBreakStunTurn(1);
        // A stunned enemy still produces one record, without a skill, so that its state reaches
        // the client. Its action countdown stays untouched.
        var stunned = Assert.Single(BattleLogicBattleEnemyPhase.CreatePacketActionInfo(board.Logic, (int)EnemyActionTimingType.EnemyPhase));
        Assert.Null(stunned.Skill);
        Assert.Equal(1, stunned.SyncUnit!.BreakStunTurn);
        Assert.Equal(0, enemy.ActionTurnNum);

        // Clears the stun so that the second phase tests the waiting countdown alone. A count of 3
        // drops to 2 and the enemy does not act.
        enemy.UpdateBreakStunTurn(0);
        enemy.ActionTurnNum = 3;
        Assert.Single(BattleLogicBattleEnemyPhase.CreatePacketActionInfo(board.Logic, (int)EnemyActionTimingType.EnemyPhase));
        Assert.Equal(2, enemy.ActionTurnNum);
        // Covers both phases: neither the stunned nor the waiting enemy took any life.
        Assert.Equal(3000, board.Player.Units[0].CurrentLife);
    }

    [Fact]
    public void AGaugeEndsAfterTheEnemysActionInItsLastTurn()
    {
        var board = Battle(1, Ai(1, EnemyAiPattern.Random));
        // The row must exist before SetBreakGauge(9) refers to it. Turn = 2 lets the gauge last
        // through one enemy phase and end in the second.
        board.Masters.Breaks[9] = FakeRecord.Of<IWorldEnemyBreakMaster>(new { WorldEnemyBreakId = 9, PuzzleShapesId = 1, GageHp = 1000, Turn = 2 });
        var enemy = Enemy(board);
        enemy.SetBreakGauge(9);

        var first = BattleLogicBattleEnemyPhase.CreatePacketActionInfo(board.Logic, (int)EnemyActionTimingType.EnemyPhase);
        Assert.Equal(1, enemy.BreakGaugeParam.Turn);
        Assert.True(enemy.BreakGaugeActivate);
        // The action record already carries the reduced turn count, 1 instead of 2.
        Assert.Equal(1, first[0].SyncUnit!.BreakGauge!.Turn);

        var second = BattleLogicBattleEnemyPhase.CreatePacketActionInfo(board.Logic, (int)EnemyActionTimingType.EnemyPhase);
        Assert.False(enemy.BreakGaugeActivate);
        // The last record has neither skill nor gauge: it only reports that the gauge has gone,
        // after the enemy's action.
        Assert.Null(second[^1].SyncUnit!.BreakGauge);
        Assert.Null(second[^1].Skill);
    }

    private static void Give(BoardFixture board, UnitParam unit, int id, int value) =>
        BattleUnitParamFunctions.AddBuff(unit, board.Logic, new BuffParameter { BuffEffectId = id, StatusValue = value, RemainTurn = 3 });

    [Fact]
    public void StatusDamageSumsPerKindAndSparesAGuardedBoss()
    {
        var board = Battle(2, Ai(1, EnemyAiPattern.Random));
        var unit = board.Player.Units[0];
        Give(board, unit, Burn, 100);
        Give(board, unit, Burn, 50);
        // Poison counts ten-thousandths of life and burn counts points: 500 of 3000 life is 150,
        // and the two burns add up to 100 + 50 = 150.
        Give(board, unit, Poison, 500);
        board.Masters.Breaks[9] = FakeRecord.Of<IWorldEnemyBreakMaster>(new { WorldEnemyBreakId = 9, GageHp = 1000, Turn = 2 });
        // The gauge is what guards this boss: its burn of 70 is reported below with a value of 0
        // and its life stays at 3000.
        Enemy(board).SetBreakGauge(9);
        Give(board, Enemy(board), Burn, 70);

        var records = new List<StatusDamageEffectInfo>();
        BattleLogicStatusDamage.GetStatusDamagePacket(board.Logic, ref records, (int)BattleBuffEffectType.Poison);
        BattleLogicStatusDamage.GetStatusDamagePacket(board.Logic, ref records, (int)BattleBuffEffectType.Burn);
        BattleLogicStatusDamage.GetStatusDamagePacket(board.Logic, ref records, (int)BattleBuffEffectType.Cold);

        // Poison and burn give one record each, and Cold, which no unit carries, gives none.
        Assert.Equal(2, records.Count);
        var poison = Assert.Single(records[0].StatusEffectUnits!);
        Assert.Equal((150, (int)StatusEffResultType.Poison), (poison.Value, poison.StatusEffResultType));
        Assert.Equal(new[] { (150, (int)StatusEffResultType.Burn), (0, (int)StatusEffResultType.Burn) },
            records[1].StatusEffectUnits!.Select(u => (u.Value, u.StatusEffResultType)).ToArray());
        Assert.Equal(3000 - 300, unit.CurrentLife);
        Assert.Equal(3000, Enemy(board).CurrentLife);
    }

    [Fact]
    public void APoisonThatKillsTheTargetNamesTheNextEnemy()
    {
        var board = Battle(3, Ai(1, EnemyAiPattern.Random));
        var target = Enemy(board, 1);
        // With three enemies the middle one, unique id 2, is the target at the start, so its death
        // forces a new choice.
        Assert.Same(target, board.Player.TargetUnit);
        // 10000 ten-thousandths is the whole life, so a single poison tick kills.
        Give(board, target, Poison, 10000);
        var records = new List<StatusDamageEffectInfo>();
        BattleLogicStatusDamage.GetStatusDamagePacket(board.Logic, ref records, (int)BattleBuffEffectType.Poison);
        var record = Assert.Single(records);
        Assert.Equal(2, Assert.Single(record.DeadUnits!).UniqueId!.UniqueId);
        Assert.Equal(1, record.NextTarget!.UniqueId!.UniqueId);

        // The dead unit's poison is not counted again, and a kind nobody carries adds no record.
        BattleLogicStatusDamage.GetStatusDamagePacket(board.Logic, ref records, (int)BattleBuffEffectType.Poison);
        BattleLogicStatusDamage.GetStatusDamagePacket(board.Logic, ref records, (int)BattleBuffEffectType.Erosion);
        Assert.Single(records);
    }
}
