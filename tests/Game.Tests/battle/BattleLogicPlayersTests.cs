/*
 * Tests how BattleLogic keeps its players, refuses requests and recycles calculation queries. The
 * player tests make a logic with no board and join users through Join, since a player must have
 * joined before it can be looked up, change phase or give up. ListLogger collects the errors, so a
 * test can check both the returned value and what was logged. The last test uses a full board,
 * because the query needs a real unit.
 */
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.Tests.Battle.Fixtures;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Tests.Battle;

public class BattleLogicPlayersTests
{
    /// <summary>
    /// Keeps errors only; the other levels are dropped so that the counts in the tests stay exact.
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

    private static JoinRequest Join(long userId) => new()
    {
        WorldStageId = 1,
        UserId = userId,
        BattleDeck = new BattleTeamParameter { FormationUnits = new[] { new BattleFormationUnitParameter { Unit = BoardFixture.Unit(1, 1) } } },
    };

    [Fact]
    public void PlayersAreFoundByUserIdAndTheOtherOneIsTheTarget()
    {
        var logger = new ListLogger();
        var logic = new BattleLogic(BattleLogic.CreateMode.SimulatorServer, BattleType.Quest, new FixtureMasters(), logger, false, new BattleLogicRandomizer(1));
        var first = Assert.IsType<JoinResponce>(logic.RequestForServer(Join(10)));
        Assert.Single(first.Profiles!);
        // With one player there is no opponent, and the answer is -1, the same as for an unknown
        // user id.
        Assert.Equal(-1, logic.GetTargetUserId(10));
        logic.JoinRequestLogic(Join(20));

        Assert.Equal((2, 1, -1), (logic.PlayerNum, logic.UserIdToPlayerIndex(20), logic.UserIdToPlayerIndex(30)));
        Assert.Equal((20L, 10L, -1L), (logic.GetTargetUserId(10), logic.GetTargetUserId(20), logic.GetTargetUserId(30)));
        // Indexes start at 0, so 2 is one past the second player and gives null instead of
        // throwing.
        Assert.Null(logic.GetPlayerDataByIndex(2));
        Assert.Equal(1000, logic.GetPlayerData(20)!.InitData.Statuses![0].Hp);
        Assert.Equal(2, logger.Errors.Count);
        // The unknown user 30 is logged as well as answered with -1.
        Assert.Equal("GetTargetUserId:不明なuserId=30", logger.Errors[1]);
    }

    [Fact]
    public void APlayerPhaseGoingBackIsLoggedAndStored()
    {
        var logger = new ListLogger();
        var logic = new BattleLogic(BattleLogic.CreateMode.SimulatorServer, BattleType.Quest, new FixtureMasters(), logger, false, new BattleLogicRandomizer(1));
        logic.JoinRequestLogic(Join(10));
        var player = logic.GetPlayerData(10)!;
        player.SetPhase(logic, BattleLogic.PlayerPhase.BattleGiveUp);
        // Going back from BattleGiveUp to BattlePuzzle is logged as an error but not blocked: the
        // new phase is stored all the same.
        player.SetPhase(logic, BattleLogic.PlayerPhase.BattlePuzzle);
        Assert.Equal(BattleLogic.PlayerPhase.BattlePuzzle, player.Phase);
        Assert.Equal("不正なPlayerPhase進行ですBattleGiveUp -> BattlePuzzle", Assert.Single(logger.Errors));
        player.SetPhase(logic, BattleLogic.PlayerPhase.BattleEnd);
        // The step on to BattleEnd goes forward, so the error count stays at one.
        Assert.Single(logger.Errors);
    }

    private sealed class UnknownRequest : IBattleRequest
    {
    }

    /// <summary>
    /// The first three kinds are turned away by type, including a join, which has to come through
    /// RequestForServer or JoinRequestLogic. BattleStartRequest passes that check and stops at the
    /// missing battle state, hence the other message.
    /// </summary>
    public static TheoryData<IBattleRequest, string> EarlyRequests => new()
    {
        { new JoinRequest(), "不正なRequestです。サーバー専用とリクエストと間違ってないか確認してください。 type=JoinRequest" },
        { new BattlePuzzleTimeUpRequest(), "不正なRequestです。サーバー専用とリクエストと間違ってないか確認してください。 type=BattlePuzzleTimeUpRequest" },
        { new UnknownRequest(), "不正なRequestです。サーバー専用とリクエストと間違ってないか確認してください。 type=UnknownRequest" },
        { new BattleStartRequest(), "Request before the battle state was built: type=BattleStartRequest" },
    };

    [Theory]
    [MemberData(nameof(EarlyRequests))]
    public void ARequestBeforeTheBattleStateIsRefusedByItsKind(IBattleRequest request, string logged)
    {
        var logger = new ListLogger();
        var logic = new BattleLogic(BattleLogic.CreateMode.SimulatorServer, BattleType.Quest, new FixtureMasters(), logger, false, new BattleLogicRandomizer(1));

        // A refused request returns null and logs exactly one error; it doesn't throw.
        Assert.Null(logic.Request(new UserProfile { UserId = 10 }, request));
        Assert.Equal(logged, Assert.Single(logger.Errors));
    }

    [Fact]
    public void AGiveUpMarksThePlayer()
    {
        var logic = new BattleLogic(BattleLogic.CreateMode.SimulatorServer, BattleType.Quest, new FixtureMasters(), new BattleLogicLogger(), false, new BattleLogicRandomizer(1));
        logic.JoinRequestLogic(Join(10));
        // The user who retires is taken from the profile, as the request itself is created empty.
        // The call is answered right after the join, without a BattleStartRequest.
        var response = Assert.IsType<BattleGiveUpResponce>(logic.Request(new UserProfile { UserId = 10 }, new BattleGiveUpRequest()));
        Assert.Equal(10, response.RetireUserId);
        Assert.True(logic.GetPlayerData(10)!.IsGiveup);
    }

    [Fact]
    public void TheQueryPoolHandsBackResetRecords()
    {
        var board = new BoardFixture(new FixtureMasters().AddCharacter(1, 1), 1, 0, BoardFixture.Unit(1, 1));
        var calc = new BattleLogicCalculationParam(board.Logic);
        var unit = board.Player.Units[0];
        var query = calc.UseParam();
        query.OwnerUnit = unit;
        query.Kind = CalcStatusKind.UnitStatus_HP_Percent;
        unit.Fluctuance.CurrentLife = 333;
        // With 333 of 1000 life the value is 333, so the ratio is given in thousandths.
        Assert.Equal(333, calc.GetStatusValue(query));
        calc.UnUseParam(query);

        var again = calc.UseParam();
        // The pool hands back the same object, so a caller must not keep using a query after
        // UnUseParam.
        Assert.Same(query, again);
        // Kind is back to None while OwnerUnit reads as the unit, so Kind has to be set again
        // before each use.
        Assert.Equal((CalcStatusKind.None, unit), (again.Kind, again.OwnerUnit));
        // Asking for a value with Kind None throws instead of giving 0.
        var failure = Assert.Throws<ArgumentOutOfRangeException>(() => calc.GetStatusValue(again));
        Assert.Contains("ParamKind of[None] does not correspond!", failure.Message);
    }
}
