namespace Tenmoor.Qel.Battle;

/// <summary>One battle: the deciding instance answers requests, the client mirror follows responses.</summary>
public class BattleLogic : IDisposable
{
    public const int FPS = BattleLogicDefine.FPS;

    public enum CreateMode { ClientView = 0, Server = 1, SimulatorServer = 2 }

    public enum Phase
    {
        BattleLoading = 0,
        BattleStart = 1,
        BattleWaveStart = 2,
        BattleTurnStart = 3,
        BattlePuzzle = 4,
        BattlePuzzleTimeUp = 5,
        BattlePuzzleEnd = 6,
        BattlePlayerPhase = 7,
        BattleEnemyPhase = 8,
        BattleTurnEnd = 9,
        BattleNextWave = 10,
        BattleClear = 11,
        BattleRetire = 12,
        BattleEnd = 13,
    }

    public enum PlayerPhase { BattleTurnStart = 0, BattlePuzzle = 1, BattleTurnEnd = 2, BattleGiveUp = 3, BattleEnd = 4 }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
    }
}
