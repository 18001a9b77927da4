/*
 * Plays battles from the first request to the end and checks what the deciding instance and its
 * mirror hold. Masters and Party supply the rows and units, and a BattleDriver carries requests to
 * its Server and keeps its Mirror in step; Play runs the battle through, while Send and Update let
 * a test go one request or some frames at a time. Requests sent by hand must follow the battle's
 * order, from matching through battle, wave and turn start to the puzzle. The last test drives a
 * bare BattleLogic without the driver to see how it treats requests it can't use.
 */
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Battle.Fixtures;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Tests.Battle;

public class WholeBattleTests
{
    private const int NormalAttack = 100, EnemySkill = 300;

    /// <summary>Two waves of enemies that strike back every enemy phase; party units attack with their normal skill.</summary>
    public static FixtureMasters Masters(int enemyLife, int enemyAttack)
    {
        // Floor 1 draws group 10 with two enemies and floor 2 draws group 20 with one. All three
        // are enemy 500, so a full clear lists a single killed id.
        var masters = new FixtureMasters()
            .AddCharacter(1, 1, normalSkillId: NormalAttack).AddCharacter(2, 2, normalSkillId: NormalAttack).AddCharacter(900, 3)
            .AddSkill(NormalAttack, 10, Rows.Effect(BattleSkillEffectType.AttackDamage, BattleSkillTargetType.EnemyTarget))
            .AddSkill(EnemySkill, 0, Rows.Effect(BattleSkillEffectType.SkillDamage, BattleSkillTargetType.EnemyTarget))
            .AddStage(1, 1, (1, 10), (2, 20))
            .AddEnemy(500, 900, enemyLife, attack: enemyAttack, aiGroupId: 1, normalSkillId: EnemySkill)
            .AddGroupRow(10, 1, 500).AddGroupRow(10, 2, 500)
            .AddGroupRow(20, 2, 500);
        // The enemy's aiGroupId 1 leads to this list, whose one row leads through
        // EnemySkillGroupId 1 to the skill list below. Each list holds one entry, so the Random
        // pattern can only end in EnemySkill; adding a second row would make the outcome depend on
        // the seed.
        masters.Ai[1] = new List<IWorldEnemyAiMaster>
        {
            FakeRecord.Of<IWorldEnemyAiMaster>(new { WorldEnemyAiId = 1, Type = (int)EnemyAiPattern.Random, Rate = 1, EnemySkillGroupId = 1 }),
        };
        masters.AiSkills[1] = new List<IWorldEnemyAiSkillMaster>
        {
            FakeRecord.Of<IWorldEnemyAiSkillMaster>(new { WorldEnemyAiSkillId = 1, EnemySkillGroupId = 1, EnemySkillId = EnemySkill }),
        };
        return masters;
    }

    /// <summary>
    /// Three units of characters 1, 2 and 1, numbered from 1. Character 1 appears twice, which lets
    /// the stage bonus test see two units that match and one that doesn't.
    /// </summary>
    public static UnitParameter[] Party(int attack, int hp) => new[] { 1, 2, 1 }.Select((c, i) =>
    {
        var u = BoardFixture.Unit(i + 1, c);
        u.Attack = attack;
        u.Hp = hp;
        return u;
    }).ToArray();

    [Fact]
    public void AStrongPartyClearsBothWaves()
    {
        var driver = new BattleDriver(Masters(2000, 10), 5, 1, 0, Party(3000, 5000));
        var end = driver.Play();
        // Result 1 is the win and 2, in the next test, the loss.
        Assert.Equal(1, end.BattleResult);
        Assert.False(end.NextWave);
        var mission = end.EndResponse!.MissionInfo!;
        Assert.True(mission.IsClear);
        Assert.Equal(new[] { 500 }, mission.KilledWorldEnemyIds);
        Assert.Equal(2, driver.Server.Parameters!.CurrentGameWave);
        Assert.Equal(BattleLogic.Phase.BattleTurnEnd, driver.Mirror.CurrentPhase);
    }

    [Fact]
    public void AWeakPartyLoses()
    {
        // Enemy attacks of 5000 against 1000 life, and a party attack of 10 against a million,
        // leave only one way for the battle to end.
        var driver = new BattleDriver(Masters(1_000_000, 5000), 5, 1, 0, Party(10, 1000));
        var end = driver.Play();
        Assert.Equal(2, end.BattleResult);
        Assert.False(end.EndResponse!.MissionInfo!.IsClear);
        Assert.True(driver.Server.Parameters!.GetTeamParam(eTeam.Player)!.Units.TrueForAll(u => u.Dead));
    }

    /// <summary>
    /// Each seed also changes the enemies' life, from 4500 up to 10000, so the battles differ in
    /// length as well as in their draws.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void TheMirrorFollowsTheDecidingInstanceAtEveryStep(int seed)
    {
        var driver = new BattleDriver(Masters(4000 + (seed * 500), 400), seed, 1, 0, Party(1500, 3000));
        int steps = 0;
        // This runs after each step of the battle, so the first step at which the two instances
        // part fails the test, not just a different end. Units are compared as tuples in list
        // order, which means that their order has to match too.
        driver.AfterEachStep = d =>
        {
            var server = d.Server;
            var mirror = d.Mirror;
            Assert.Equal(server.CurrentPhase, mirror.CurrentPhase);
            // Before the battle's parameters exist there is only the phase to compare, and such
            // steps aren't counted.
            if (server.Parameters == null)
            {
                return;
            }

            Assert.Equal(server.Parameters.CurrentGameWave, mirror.Parameters!.CurrentGameWave);
            Assert.Equal(server.Parameters.CurrentGameTurn, mirror.Parameters.CurrentGameTurn);
            Assert.Equal(
                server.Parameters.Units.Select(u => (u.CurrentTeam, u.UnitId.Id, u.CurrentLife, u.Dead)).ToArray(),
                mirror.Parameters.Units.Select(u => (u.CurrentTeam, u.UnitId.Id, u.CurrentLife, u.Dead)).ToArray());
            steps++;
        };
        var end = driver.Play();
        Assert.NotEqual(0, end.BattleResult);
        // Guards against an empty success: without it the test would also pass if the comparison
        // had hardly ever run.
        Assert.True(steps > 10);
    }

    [Fact]
    public void TheMirrorNeverDraws()
    {
        var driver = new BattleDriver(Masters(3000, 100), 3, 1, 0, Party(2000, 3000));
        driver.Play();
        // The driver was given seed 3, and its mirror's next number is the first one of a fresh
        // randomizer with seed 4. Had the mirror drawn during the battle, its sequence would have
        // moved on and the numbers would part.
        Assert.Equal(new BattleLogicRandomizer(4).GetRandom(0, 100000), driver.Mirror.Randomizer.GetRandom(0, 100000));
    }

    [Fact]
    public void TheJoinRaisesTheStageBonusOfMatchingUnits()
    {
        var masters = Masters(1000, 10);
        // Replaces the stage row that Masters registered, so that the stage points to setting
        // group 8.
        masters.Stages[1] = FakeRecord.Of<IWorldStageMaster>(new { WorldStageId = 1, RecommendationLevel = 1, StageSettingGroupId = 8 });
        masters.StageSettings[8] = new List<IWorldStageSettingMaster>
        {
            FakeRecord.Of<IWorldStageSettingMaster>(new
            {
                StageSettingGroupId = 8, SettingType = (int)StageSettingType.HpUpTargetAttribute, SettingValue = 1, SettingValueEx1 = 900, SettingValueEx2 = 1500,
            }),
        };
        var party = Party(1000, 3333);
        var driver = new BattleDriver(masters, 1, 1, 0, party);
        var statuses = driver.Join.FormInfos![0].Statuses!;
        // The setting applies to attribute 1, which the first and third units have. Their life
        // agrees with a rise of 15 percent: 3333 × 1.15 is 3832.95, cut to 3832. Attack stays at
        // 1000 for all three.
        Assert.Equal(new[] { 3832, 3333, 3832 }, statuses.Select(s => s.Hp).ToArray());
        Assert.Equal(new[] { 1000, 1000, 1000 }, statuses.Select(s => s.Attack).ToArray());
    }

    [Fact]
    public void PuzzleTimeCountsFromTheFirstMoveToTheTimeUp()
    {
        var driver = new BattleDriver(Masters(1000, 10), 1, 1, 0, Party(10, 1000));
        driver.Send<MatchingReadyResponce>(new MatchingReadyRequest());
        var start = driver.Send<BattleStartResponce>(new BattleStartRequest());
        Assert.Equal(30, start.Pieces!.Length);
        driver.Send<BattleWaveStartResponce>(new BattleWaveStartRequest());
        driver.Send<BattleTurnStartResponce>(new BattleTurnStartRequest());
        // The bonus is added between the turn start and the puzzle start, because the answer to
        // the puzzle start already reports the whole time: 480 plus 30 for the bonus.
        driver.Server.Parameters!.GetTeamParam(eTeam.Player)!.PuzzleParam.AddPuzzleTime(FixedValue1000.CreateFromFix(50));
        var puzzle = driver.Send<BattlePuzzleStartResponce>(new BattlePuzzleStartRequest());
        Assert.Equal(480 + 30, puzzle.PuzzleTime);

        // The player hasn't moved a piece yet, so a hundred updates pass without using up any
        // puzzle time.
        driver.Update(100);
        var beat = Assert.IsType<HeartbeatResponce>(driver.Server.Request(driver.Profile, new HeartbeatRequest()));
        Assert.Equal((BattleLogic.Phase.BattlePuzzle, 0), (beat.Phase, beat.PuzzleTime));

        // The first move starts the clock. The loop makes 509 silent updates, and the 510th, just
        // after it, brings the time-up.
        driver.Send<BattlePuzzlePieceMoveResponce>(new BattlePuzzlePieceMoveRequest { SelectPieceIndex = 1, TargetPieceIndex = 2 });
        for (int frame = 1; frame < 510; frame++)
        {
            Assert.Null(driver.Server.Update());
        }

        Assert.IsType<BattlePuzzleTimeUpResponce>(driver.Server.Update());
        Assert.Equal(BattleLogic.Phase.BattlePuzzleTimeUp, driver.Server.CurrentPhase);
        // The time-up comes once: neither a further update nor a request for it from the server
        // side yields a second one.
        Assert.Null(driver.Server.Update());
        Assert.Null(driver.Server.RequestForServer(new BattlePuzzleTimeUpRequest()));
    }

    [Fact]
    public void AfterTheEndOnlyTheHeartbeatIsAnswered()
    {
        var driver = new BattleDriver(Masters(1000, 10), 1, 1, 0, Party(10, 1000));
        driver.Send<MatchingReadyResponce>(new MatchingReadyRequest());
        Assert.IsType<BattleEndResponce>(driver.Server.RequestForServer(new BattleEndRequest()));
        int recorded = driver.Server.Responces.Count;

        var beat = Assert.IsType<HeartbeatResponce>(driver.Server.Request(driver.Profile, new HeartbeatRequest()));
        Assert.Equal(BattleLogic.Phase.BattleEnd, beat.Phase);
        foreach (IBattleRequest request in new IBattleRequest[] { new BattleTurnStartRequest(), new BattleGiveUpRequest() })
        {
            var error = Assert.IsType<BattleErrorResponce>(driver.Server.Request(driver.Profile, request));
            Assert.Equal(BattleResponceError.AlreadyFinished, error.ErrorCode);
        }

        // Neither the heartbeat nor the two refusals may enter the recorded responses, so the
        // count stays where the battle's end left it.
        Assert.Equal(recorded, driver.Server.Responces.Count);
    }

    /// <summary>
    /// Being private to this class, it is a type the battle logic can't have a case for. Its name
    /// is part of the expected log text, so renaming it breaks the test.
    /// </summary>
    private sealed class UnknownRequest : IBattleRequest
    {
    }

    [Fact]
    public void UnknownAndAbsentRequestsAreLoggedAndAnsweredWithNothing()
    {
        var logger = new ListLogger();
        var logic = new BattleLogic(BattleLogic.CreateMode.SimulatorServer, BattleType.Quest, new FixtureMasters(), logger, false, new BattleLogicRandomizer(1));
        Assert.Null(logic.Request(null, new UnknownRequest()));
        Assert.Null(logic.Request(null, null));
        Assert.Null(logic.Request(null, new BattleDebugRequest()));
        Assert.Null(logic.RequestForServer(new BattleStartRequest()));
        Assert.Null(logic.Request(null, new BattleWaveStartRequest()));
        // Five calls return null but only four errors are logged, so one of them is turned down
        // silently. Adding a log line to any of these paths changes this count.
        Assert.Equal(4, logger.Errors.Count);
        Assert.EndsWith("type=UnknownRequest", logger.Errors[0]);
        Assert.Equal("不正なRequest(null)です", logger.Errors[1]);
        Assert.Empty(logic.Responces);
    }

    /// <summary>
    /// Keeps errors and drops the other levels, so that debug or warning messages can't disturb the
    /// count.
    /// </summary>
    private sealed class ListLogger : IBattleLogger
    {
        public List<string> Errors { get; } = new();

        public void LogDebug(string message)
        {
        }

        public void LogInformation(string message)
        {
        }

        public void LogWarning(string message)
        {
        }

        public void LogError(string message) => Errors.Add(message);
    }
}
