/*
 * Plays stage 101 to its end through a BattleDriver and checks both outcomes: result 1 with the
 * mission cleared when three moves are made each turn, and result 2 with the whole party dead when
 * none are. The constructor loads the sample tables into the static MasterMemoryManager, and
 * StartingParty reads its stats from them, so the load has to come first. xUnit builds a new
 * instance for each case, so each seed loads and clears the tables again.
 */
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.LocalServer;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Battle.Fixtures;
using Tenmoor.Qel.Tests.Foundation;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>The sample world's first stage played by the battle engine over the sample master tables,
/// with the new player's starting party at level 1.</summary>
[Collection(FoundationCollection.Name)]
public sealed class SampleStageBattleTests : IDisposable
{
    private const int Stage = 101;

    public SampleStageBattleTests()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "sample", "master");
        MasterMemoryManager.SetDatabase(SampleMaster.Load(folder, "test", "test-salt").ToDatabase());
    }

    /// <summary>
    /// The database is static and would otherwise outlive this instance and reach later tests.
    /// </summary>
    public void Dispose() => MasterMemoryManager.SetDatabase(null);

    private static UnitParameter[] StartingParty() => new[] { 1001, 1002, 1003, 1004 }.Select((id, i) =>
    {
        // Two lookups: the character's row gives the id of the performance row that holds Hp and
        // Attack, so each id needs both rows.
        var performance = MasterDataManager.GetCharacterPerformanceMaster(MasterDataManager.GetCharacterMaster(id)!.CharacterPerformanceId)!;
        // The second argument counts from 1: character 1001 gets 1, 1004 gets 4.
        return new UnitParameter(0, i + 1, 1) { CharacterId = id, Hp = performance.Hp, Attack = performance.Attack };
    }).ToArray();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void MatchingEveryTurnClearsTheStage(int seed)
    {
        var driver = new BattleDriver(new BattleMasterManager(), seed, Stage, 0, StartingParty());
        var end = driver.Play(maxTurns: 30, movesPerTurn: 3);

        Assert.Equal(1, end.BattleResult);
        Assert.True(end.EndResponse!.MissionInfo!.IsClear);
        var phases = driver.Delivered.OfType<BattlePlayerPhaseResponce>().ToList();
        // The clear must include at least one normal attack that carried an effect.
        Assert.Contains(phases, p => p.ActionInfo!.Any(a => a.ActionType == (int)CharacterActionType.NormalAttack && a.EffectPackets.Count > 0));
    }

    [Fact]
    public void APartyThatNeverMatchesIsStruckDownByTheEnemies()
    {
        var driver = new BattleDriver(new BattleMasterManager(), 1, Stage, 0, StartingParty());
        var end = driver.Play(maxTurns: 30, movesPerTurn: 0);

        Assert.Equal(2, end.BattleResult);
        var state = driver.Server.Parameters!;
        Assert.True(state.GetTeamParam(eTeam.Player)!.Units.TrueForAll(u => u.Dead));

        // The enemies' blows land on the party, never on themselves.
        Assert.All(state.GetTeamParam(eTeam.Enemy)!.Units, e => Assert.Equal(e.MaxLife, e.CurrentLife));
    }
}
