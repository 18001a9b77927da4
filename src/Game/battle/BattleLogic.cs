using static Tenmoor.Qel.Battle.BattleLogicDefine;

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

    private readonly CreateMode _createdMode;
    private IBattleMasterManager _masterManager;
    private IBattleLogger _logger;
    private readonly bool _isDevelop;
    private BattleLogicRandomizer _randomizer;
    private int _worldStageId;
    private readonly BattleType _battleType;
    private int _tutorialStep;
    private Phase _phase;
    private int _phaseFrame;
    private BattleLogicParameters? _parameters;
    private BattleLogicPuzzle _logicPuzzle;

    public BattleLogic(CreateMode createdMode, BattleType battleType, IBattleMasterManager masterManager, IBattleLogger logger, bool isDevelop)
        : this(createdMode, battleType, masterManager, logger, isDevelop, new BattleLogicRandomizer())
    {
    }

    /// <summary>Same, with a chosen random source (a fixed seed makes a battle repeatable).</summary>
    public BattleLogic(CreateMode createdMode, BattleType battleType, IBattleMasterManager masterManager, IBattleLogger logger, bool isDevelop,
        BattleLogicRandomizer randomizer)
    {
        _createdMode = createdMode;
        _battleType = battleType;
        _masterManager = masterManager;
        _logger = logger;
        _isDevelop = isDevelop;
        UniqueIdMgr = new BattleLogicUniqueIdMgr();
        _randomizer = randomizer;
        _logicPuzzle = new BattleLogicPuzzle(this);
        _phase = Phase.BattleLoading;
    }

    public BattleLogicUniqueIdMgr UniqueIdMgr { get; }

    public CreateMode CreatedMode => _createdMode;

    public bool IsOfflineMode => _createdMode == CreateMode.SimulatorServer;

    public IBattleMasterManager MasterManager => _masterManager;

    public IBattleLogger Logger => _logger;

    public BattleLogicRandomizer Randomizer => _randomizer;

    /// <summary>Gives the battle a new random source from here on (tests pin the draws that follow a set-up).</summary>
    internal void ReplaceRandomizer(BattleLogicRandomizer randomizer) => _randomizer = randomizer;

    public int WorldStageId => _worldStageId;

    public BattleType BattleType => _battleType;

    public int TutorialStep => _tutorialStep;

    public Phase CurrentPhase => _phase;

    public int PhaseFrame => _phaseFrame;

    public BattleLogicParameters? Parameters => _parameters;

    public BattleLogicPuzzle LogicPuzzle => _logicPuzzle;

    public bool IsDebugEnable => _isDevelop;

    /// <summary>Set while counter actions run, so that a counter never triggers another.</summary>
    internal bool CounterRunning { get; set; }

    public bool IsTurnEnd => _phase == Phase.BattleTurnEnd;

    public bool IsBattleEnd => _phase == Phase.BattleEnd;

    /// <summary>Builds the battle state for a formation and stage without a join; used where the board alone is needed.</summary>
    internal void CreateParameters(PlayerFormInfo formation, int worldStageId, int tutorialStep)
    {
        _worldStageId = worldStageId;
        _tutorialStep = tutorialStep;
        _parameters = new BattleLogicParameters(this);
        _parameters.InitTeam(formation);
        _parameters.InitQuest(worldStageId, tutorialStep);
        _logicPuzzle.InitPuzzle();
    }

    public void SetPhase(Phase phase)
    {
        _phase = phase;
        _phaseFrame = 0;
        if (phase == Phase.BattlePuzzle)
        {
            _logicPuzzle.StartPuzzle();
        }
    }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
    }
}
