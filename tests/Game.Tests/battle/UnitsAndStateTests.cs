/*
 * Checks battle rules for single units, rulers and waves without playing a whole battle. A test
 * registers master rows through Stage, hands them to a BoardFixture, which sets up the battle
 * state and the player's side, and then calls the logic directly or writes fields such as
 * Fluctuance.CurrentLife to reach the situation it needs. Tests that need enemies call
 * InitQuestWaveData first. The expected values are worked out from the rows registered here, so
 * changing a number in Stage can change the results of several tests.
 */
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.Tests.Battle.Fixtures;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Tests.Battle;

public class UnitsAndStateTests
{
    /// <summary>
    /// Skill 50 carries the value 10 and the shape skills 61 and 62 carry 30 and 40; the first test
    /// reads these back as CurrentATB. Called without floors, it still registers stage 1 with level
    /// 20, only with no waves to draw from.
    /// </summary>
    private static FixtureMasters Stage(params (int FloorNum, int Group)[] floors) =>
        new FixtureMasters().AddCharacter(1, 1, normalSkillId: 50).AddCharacter(2, 2, normalSkillId: 50).AddCharacter(900, 3)
            .AddSkill(50, 10)
            .AddShapeSkill(61, 1, new[] { "111" }, priority: 30)
            .AddShapeSkill(62, 1, new[] { "11", "11" }, priority: 40)
            .AddStage(1, 20, floors);

    /// <summary>
    /// Both shape skills are switched on by hand, so no shapes have to be made on a board. Skill 62
    /// wins with 40 against 30; it is also the later slot, so slot order and priority agree in this
    /// setup.
    /// </summary>
    [Fact]
    public void SetTurnActionPrefersTheHighestActiveSlotThenTheNormalSkill()
    {
        var board = new BoardFixture(Stage(), 1, 0, BoardFixture.Unit(1, 1, 61, 62), BoardFixture.Unit(2, 2));
        var unit = board.Player.Units[0];
        foreach (var skill in unit.ActionSkills)
        {
            skill.SetSkillActivate();
        }

        unit.SetTurnAction();
        Assert.Equal((62, 40, true), (unit.SkillId, unit.CurrentATB, unit.ActionSkillActivate));

        // A shape skill left active would be picked ahead of the normal one, so the activations
        // are cleared as well as the turn ended. The three pieces then give the unit something to
        // act on, and skill 50 comes with its value 10.
        unit.ActionTurnEnd();
        unit.ClearActionSkillActivateInfo();
        unit.AddPieceNum(3, 0);
        unit.SetTurnAction();
        Assert.Equal((50, 10, false), (unit.SkillId, unit.CurrentATB, unit.ActionSkillActivate));

        // No pieces are added after this turn end, and the earlier ones no longer count, so the
        // unit gets skill 0 and value 0: it has no action.
        unit.ActionTurnEnd();
        unit.SetTurnAction();
        Assert.Equal((0, 0), (unit.SkillId, unit.CurrentATB));
    }

    [Fact]
    public void LockedSlotsAreSkippedAndTiesGoToTheFirstCreated()
    {
        var party = BoardFixture.Unit(1, 1, 61, 62);
        // The lock is set on the party data before the fixture builds the unit's skill list from
        // it. Array entry 1 is skill 62, so what remains is entry 0, whose SkillIndex is 1: the
        // index counts from one.
        party.actionSkill![1].IsLock = true;
        var board = new BoardFixture(Stage(), 1, 0, party, BoardFixture.Unit(2, 2));
        Assert.Equal(new[] { 1 }, board.Player.Units[0].ActionSkills.Select(s => s.SkillIndex).ToArray());

        var (a, b) = (board.Player.Units[0], board.Player.Units[1]);
        // A negative result puts a ahead of b. Neither has chosen an action, so the values tie and
        // the unit created first leads; once b holds 5, the larger value leads and the sign turns.
        Assert.True(BattleUnitParamFunctions.CmpATB(a, b) < 0);
        b.Fluctuance.CurrentATB = 5;
        Assert.True(BattleUnitParamFunctions.CmpATB(a, b) > 0);
    }

    /// <summary>
    /// The share is cut, not rounded: 1 of 300 is 0.33 percent and gives 0, 299 of 300 is 99.67 and
    /// gives 99. A living unit can thus report 0 percent, so the result can't replace a check for
    /// death.
    /// </summary>
    [Theory]
    [InlineData(1, 300, 0)]
    [InlineData(299, 300, 99)]
    public void HpPercentTruncates(int life, int max, int expected)
    {
        var unit = BoardFixture.Unit(1, 1);
        unit.Hp = max;
        var board = new BoardFixture(Stage(), 1, 0, unit);
        board.Player.Units[0].Fluctuance.CurrentLife = life;
        Assert.Equal(expected, board.Player.Units[0].GetHpPercent());
    }

    [Fact]
    public void TheRulerGaugeCapsAtTwenty()
    {
        var board = new BoardFixture(Stage());
        board.Masters.Rulers[7] = FakeRecord.Of<Tenmoor.Qel.MasterData.IRulerMaster>(new { RulerId = 7, Attribute = 2 });
        var ruler = board.State.CreateRulerParam(new BattleLogicRulerCreateParam(new CreateRulerInfo
        {
            UniqueId = new Packet_UniqueId(99),
            Team = eTeam.Player,
            FormationRuler = new BattleFormationRulerParameter { Ruler = new RulerParameter(3, 1) { RulerCharacterId = 7, actionSkill = new SKillParameter(5, 1, true) } },
        }));
        // The gauge is at 18 when the pieces arrive, two short of the cap, so any surplus is
        // dropped and it stops at 20, where the skill becomes available.
        ruler.UpdateSkillGauge(18);
        ruler.AddPieceNum(5, 9);
        Assert.Equal(20, ruler.SkillGauge);
        Assert.True(ruler.SkillActivatePossible);
        Assert.Equal(5, ruler.SkillId);
        Assert.Same(ruler, board.Player.Ruler);
        // The packet names the ruler by 3, the number given to RulerParameter, not by the 99 in
        // the create info.
        Assert.Equal((1, 3), (BattleRulerParamFunctions.MakeLocationPacket(ruler).UnitType, BattleRulerParamFunctions.MakeLocationPacket(ruler).UniqueId!.UniqueId));
    }

    [Fact]
    public void FloorsAreWavesSortedByNumber()
    {
        // The floors are handed in out of order and with a gap: the list comes back sorted, and
        // the wave count is the number of floors, 3, not the highest floor number, 4.
        var board = new BoardFixture(Stage((4, 40), (1, 10), (2, 20)));
        var info = board.State.StageInfo;
        Assert.Equal(3, board.State.CurrentGameWaveMax);
        Assert.Equal(new[] { 1, 2, 4 }, info.WorldFloorMasterList.Select(f => f.FloorNum).ToArray());
        Assert.Null(info.GetWorldEnemyGroupMaster(3));
        Assert.Equal(20, board.State.RecommendationLevel);
        Assert.False(info.CheckBossFloor(3));
    }

    [Fact]
    public void AWaveDrawsOneEnemyPerPositionAndAimsAtCenterElseLeft()
    {
        var masters = Stage((1, 10)).AddEnemy(500, 900, 1000, attack: 80, defence: 5, riseHp: 50).AddEnemy(501, 900, 700);
        // Positions 1 and 3 each have one row that can be drawn. Both rows of position 2 are shut
        // out, one by rate 0 and the other by positionStatus 0, so two enemies appear.
        masters.AddGroupRow(10, 1, 500, lv: 3).AddGroupRow(10, 3, 501).AddGroupRow(10, 2, 501, rate: 0).AddGroupRow(10, 2, 500, positionStatus: 0);
        var board = new BoardFixture(masters, 1, 0, BoardFixture.Unit(1, 1));
        board.State.InitQuestWaveData(1, 1);

        var enemies = board.State.GetTeamParam(eTeam.Enemy)!.Units;
        Assert.Equal(new[] { 1, 2 }, enemies.Select(e => e.UnitId.Id).ToArray());
        // The life agrees with 1000 plus 3 levels times 50, which is 1150, while attack and
        // defence keep their base values.
        Assert.Equal((1150, 1150, 80, 5), (enemies[0].CurrentLife, enemies[0].MaxLife, BattleUnitParamFunctions.GetAttack(enemies[0], false), BattleUnitParamFunctions.GetDefense(enemies[0])));
        Assert.Same(enemies[0], board.Player.TargetUnit);
        Assert.Equal(new[] { 2, 3 }, enemies.Select(e => e.UniqueId.UniqueId).ToArray());
        Assert.Equal(BattleLogicDefine.eTeam.Enemy, enemies[0].CurrentTeam);
    }

    [Fact]
    public void WaveTurnsAndTheLastWaveTurnCount()
    {
        var board = new BoardFixture(Stage((1, 10), (2, 20), (3, 30)));
        var state = board.State;
        // A fresh state already stands in turn 1, so two more turns make 3. NextWave sets the
        // counter to 0, and the AddTurn after it opens turn 1 of the new wave.
        Assert.Equal(1, state.CurrentWaveTurn);
        state.AddTurn();
        state.AddTurn();
        Assert.Equal(3, state.CurrentWaveTurn);
        state.NextWave();
        state.AddTurn();
        Assert.Equal(1, state.CurrentWaveTurn);
        // The count belongs to the wave last entered, even when that isn't the final one: it reads
        // 1 here in the second of three waves and starts again at 1 in the third.
        Assert.Equal(1, state.MissionInfo.TotalTurnCountInLastWave);

        // Cleared in the first turn of the third wave: that turn is counted once.
        state.NextWave();
        state.AddTurn();
        Assert.Equal(3, state.CurrentGameWave);
        Assert.Equal(1, state.MissionInfo.TotalTurnCountInLastWave);
        state.AddTurn();
        Assert.Equal(2, state.MissionInfo.TotalTurnCountInLastWave);
        // There is no fourth wave, so the wave number stays at 3, but the turn counter still goes
        // back to 0.
        state.NextWave();
        Assert.Equal(3, state.CurrentGameWave);
        Assert.Equal(0, state.CurrentWaveTurn);
    }

    /// <summary>
    /// The down scores agree with best × 0.3 × (60 − turn) / 60, cut to a whole number: 1005 at
    /// turn 1 gives 296.475, so 296. From turn 60 on the score stays at 0 and doesn't go negative.
    /// At turn 59 the exact product would be 5 while 4 is expected, so reordering the arithmetic
    /// can break that row.
    /// </summary>
    [Theory]
    [InlineData(1, 1000, 10000, 295)]
    [InlineData(1, 1005, 10000, 296)]
    [InlineData(59, 1000, 10000, 4)]
    [InlineData(60, 1000, 10000, 0)]
    [InlineData(80, 1000, 10000, 0)]
    public void ScoresFollowLifeAndTheBestActionDamage(int turn, int best, int win, int down)
    {
        var board = new BoardFixture(Stage(), 1, 0, BoardFixture.Unit(1, 1));
        board.State.CurrentGameTurn = turn;
        board.State.MissionInfo.MaxTurnTotalDamage = best;
        var info = board.State.MissionInfo.GetMissionInfo(true);
        Assert.Equal((win, down, win + down), (info.WinScore, info.DownScore, info.TotalScore));
        Assert.Equal(turn, info.TotalTurnCount);
    }

    [Fact]
    public void WinScoreIsZeroWithoutLife()
    {
        var board = new BoardFixture(Stage());
        Assert.Equal(0, board.State.MissionInfo.GetMissionInfo(false).WinScore);
    }

    [Fact]
    public void MissionCountersKeepFirstOrders()
    {
        var board = new BoardFixture(Stage());
        var mission = board.State.MissionInfo;
        mission.AddKilledWorldEnemyId(5);
        mission.AddKilledWorldEnemyId(3);
        mission.AddKilledWorldEnemyId(5);
        board.SetBoard("123451");
        board.At(0, 0).UpdatePieceStatus((int)BattlePieceStatusType.Poison, 0, 0, 1, 1);
        board.At(1, 0).DeletePieceFloor();
        board.At(0, 0).DeletePieceFloor();
        board.At(2, 0).DeletePieceFloor();
        var info = mission.GetMissionInfo(true);
        // Enemy 5 was added twice but is listed once, and it stays ahead of 3 because the list
        // keeps the order of first kills and isn't sorted. Of the three removed pieces only the
        // one at (0, 0) was poisoned, hence two of type 0 and one of type 1.
        Assert.Equal(new[] { 5, 3 }, info.KilledWorldEnemyIds);
        Assert.Equal(new[] { (0, 2), (1, 1) }, info.RemovedPiecesByStatusType.Select(p => (p.type, p.count)).ToArray());
    }

    [Fact]
    public void DamageMissionsTallyTheAttackersAction()
    {
        var masters = Stage((1, 10)).AddEnemy(500, 900, 5000);
        masters.AddGroupRow(10, 1, 500).AddGroupRow(10, 2, 500).AddGroupRow(10, 3, 500);
        var party = BoardFixture.Unit(1, 1);
        party.UserNftCharacterId = 42;
        var board = new BoardFixture(masters, 1, 0, party);
        board.State.InitQuestWaveData(1, 1);
        var attacker = board.Player.Units[0];
        foreach (var (enemy, damage) in board.State.GetTeamParam(eTeam.Enemy)!.Units.Zip(new[] { 100, 300, 200 }))
        {
            BattleUnitLogic.Logic_DamageExecute(enemy, attacker, damage);
        }

        var mission = board.State.MissionInfo;
        // The hits of 100, 300 and 200 leave 300 as the largest single one and 600 as the action's
        // sum, credited to the attacker's character 42.
        Assert.Equal((300, 600, 42L), (mission.MaxDamageByOneAttack, mission.MaxTurnTotalDamage, mission.MaxDamageUserNftCharacterId));
        Assert.True(mission.IsNoDamage);
        // Hits on enemies leave IsNoDamage alone. A hit on a party unit ends it, even with a
        // damage of 0 and no attacker.
        BattleUnitLogic.Logic_DamageExecute(attacker, null, 0);
        Assert.False(mission.IsNoDamage);
    }

    /// <summary>
    /// With a tutorial step of 1 or 2, a blow that would kill leaves 1 life; with step 0 the unit
    /// falls to 0. The last row shows that the floor doesn't touch a survivable blow: 800 − 500 is
    /// 300 as usual.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 500, 0)]
    [InlineData(1, 50, 500, 1)]
    [InlineData(2, 50, 500, 1)]
    [InlineData(1, 800, 500, 300)]
    public void PartyUnitsCannotFallInTheTutorialBattles(int tutorialStep, int life, int damage, int expected)
    {
        var board = new BoardFixture(Stage(), 1, tutorialStep, BoardFixture.Unit(1, 1));
        var unit = board.Player.Units[0];
        unit.Fluctuance.CurrentLife = life;
        BattleUnitLogic.Logic_DamageExecute(unit, null, damage);
        Assert.Equal(expected, unit.CurrentLife);
    }

    /// <summary>
    /// A unit at 0 stays at 0, so healing can't bring it back. Otherwise the sum is capped at the
    /// maximum of 1000: 900 + 300 gives 1000, 500 + 300 gives 800.
    /// </summary>
    [Theory]
    [InlineData(0, 300, 0)]
    [InlineData(900, 300, 1000)]
    [InlineData(500, 300, 800)]
    public void HealingStopsAtTheMaximumAndNeverRevives(int life, int heal, int expected)
    {
        var board = new BoardFixture(Stage(), 1, 0, BoardFixture.Unit(1, 1));
        var unit = board.Player.Units[0];
        unit.Fluctuance.CurrentLife = life;
        BattleUnitLogic.Logic_RecoveryExecute(unit, heal);
        Assert.Equal(expected, unit.CurrentLife);
    }
}
