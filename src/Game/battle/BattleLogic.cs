/*
 * Runs a battle as a phase machine driven by packets. On the deciding instance, Request and
 * RequestForServer pick a handler by packet type, change the phase, work on the shared battle
 * state and record the accepted exchange; Update adds the puzzle timer. On a mirror, Responce
 * replays the answers to follow the same phases. The order matters: a join supplies the formation,
 * entering BattleLoading builds the battle state from the first player, and the start, wave, turn
 * and puzzle requests are refused until that state exists.
 */
using System.Diagnostics.CodeAnalysis;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>One battle: the deciding instance answers requests, the client mirror follows responses.</summary>
public class BattleLogic : IDisposable
{
    public const int FPS = BattleLogicDefine.FPS;

    public enum CreateMode { ClientView = 0, Server = 1, SimulatorServer = 2 }

    /// <summary>
    /// These values are compared only for equality in this class, unlike PlayerPhase, whose numeric
    /// order is used to tell earlier from later.
    /// </summary>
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

    /// <summary>One joined player.</summary>
    public class PlayerData
    {
        private PlayerPhase _phase = BattleLogic.PlayerPhase.BattleTurnStart;
        public UserProfile Profile;
        public PlayerFormInfo InitData;

        public PlayerData(UserProfile profile, PlayerFormInfo initData)
        {
            Profile = profile;
            InitData = initData;
        }

        public PlayerPhase Phase => _phase;

        /// <summary>
        /// Counts formation slots, so a slot without a unit is included; a missing team gives 0.
        /// </summary>
        public int UnitNum => InitData.Team?.FormationUnits?.Length ?? 0;

        public bool IsGiveup => _phase == BattleLogic.PlayerPhase.BattleGiveUp;

        /// <summary>
        /// True once the player has reached or passed the phase, by enum value. A player in
        /// BattleGiveUp (3) therefore also passes for BattleTurnEnd (2).
        /// </summary>
        public bool IsPhaseStart(PlayerPhase phase) => _phase >= phase;

        public BattleFormationUnitParameter? GetFormationUnit(int index)
        {
            var units = InitData.Team?.FormationUnits;
            return units != null && index >= 0 && index < units.Length ? units[index] : null;
        }

        public UnitParameter? GetUnitParameter(int index) => GetFormationUnit(index)?.Unit;

        public void SetPhase(BattleLogic logic, PlayerPhase phase)
        {
            // Phases are expected to rise, except that a finished turn may return to an earlier
            // phase. BattleTurnEnd to BattleTurnStart is silent, while BattlePuzzle to
            // BattleTurnStart logs an error. The check only reports: the new phase is stored
            // either way.
            if (phase != BattleLogic.PlayerPhase.BattleEnd && phase < _phase && _phase != BattleLogic.PlayerPhase.BattleTurnEnd)
            {
                logic.Logger.LogError(string.Format("不正なPlayerPhase進行です{0} -> {1}", _phase, phase));
            }

            _phase = phase;
        }
    }

    private readonly CreateMode _createdMode;
    private readonly IBattleMasterManager _masterManager;
    private readonly IBattleLogger _logger;
    private readonly bool _isDevelop;
    private BattleLogicRandomizer _randomizer;
    private readonly List<PlayerData> _playerDatas = new();
    private int _worldStageId;
    private readonly BattleType _battleType;
    private int _tutorialStep;
    private Phase _phase;
    /// <summary>
    /// Counted up by Update and put back to 0 by each SetPhase, so it is the number of updates
    /// since the last phase change.
    /// </summary>
    private int _phaseFrame;
    /// <summary>
    /// On the deciding instance, Record adds to this list and to _responces together, so equal
    /// indexes belong to one exchange. A mirror fills only _responces.
    /// </summary>
    private readonly List<BattleRequestPacket> _requests = new();
    private readonly List<IBattleResponce?> _responces = new();
    /// <summary>
    /// Null until CreateParameters runs and again after Dispose; RequestCore uses that null to
    /// refuse requests that need the state.
    /// </summary>
    private BattleLogicParameters? _parameters;
    private readonly BattleLogicFacade _facade;
    private readonly BattleLogicPuzzle _logicPuzzle;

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
        // The helpers receive this instance while it is still being constructed, so the fields and
        // the id manager are set first for them to find.
        _facade = new BattleLogicFacade(this);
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

    public IReadOnlyList<PlayerData> PlayerDatas => _playerDatas;

    public int PlayerNum => _playerDatas.Count;

    public int WorldStageId => _worldStageId;

    public BattleType BattleType => _battleType;

    public int TutorialStep => _tutorialStep;

    public Phase CurrentPhase => _phase;

    public int PhaseFrame => _phaseFrame;

    public IReadOnlyList<IBattleResponce?> Responces => _responces;

    public BattleLogicParameters? Parameters => _parameters;

    public BattleLogicFacade Facade => _facade;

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
        // Replaces any earlier state as a whole. The field is assigned before the Init calls, and
        // the puzzle is set up last, once the team and quest are in place.
        _parameters = new BattleLogicParameters(this);
        _parameters.InitTeam(formation);
        _parameters.InitQuest(worldStageId, tutorialStep);
        _logicPuzzle.InitPuzzle();
    }

    /// <summary>
    /// Does more than store a value: entering BattlePuzzle starts the puzzle, and entering
    /// BattleLoading with a joined player rebuilds the battle state. The frame count restarts even
    /// when the phase is set to its current value.
    /// </summary>
    public void SetPhase(Phase phase)
    {
        _phase = phase;
        _phaseFrame = 0;
        if (phase == Phase.BattlePuzzle)
        {
            _logicPuzzle.StartPuzzle();
        }
        else if (phase == Phase.BattleLoading && _playerDatas.Count > 0)
        {
            // Only the first joined player's formation goes into the state. With no player joined,
            // BattleLoading leaves _parameters as it was.
            CreateParameters(_playerDatas[0].InitData, _worldStageId, _tutorialStep);
        }
    }

    // ---- the deciding instance ----

    public IBattleResponce? Request(UserProfile? sender, IBattleRequest? request)
    {
        // Outside develop mode a debug request is dropped without a log entry, a record or an
        // error packet.
        if (!_isDevelop && request is BattleDebugRequest)
        {
            return null;
        }

        // After the end only heartbeats are still answered. This error returns before Record, so
        // late requests do not extend the history.
        if (_phase == Phase.BattleEnd && request is not HeartbeatRequest)
        {
            return new BattleErrorResponce { ErrorCode = BattleResponceError.AlreadyFinished };
        }

        var result = RequestCore(sender, request);
        Record(sender, request, result);
        return result;
    }

    /// <summary>
    /// Entry for packets the server side raises itself, such as a join, the time-up from Update or
    /// the battle end. It has no sender and, unlike Request, no check for a finished battle.
    /// </summary>
    public IBattleResponce? RequestForServer(IBattleRequest? request)
    {
        if (!_isDevelop && request is BattleDebugRequest)
        {
            return null;
        }

        var result = RequestCoreForServer(request);
        Record(null, request, result);
        return result;
    }

    private void Record(UserProfile? sender, IBattleRequest? request, IBattleResponce? result)
    {
        // Refused requests, errors and heartbeats are left out, so the history holds only
        // exchanges that were answered with a battle response.
        if (result == null || result is BattleErrorResponce || result is HeartbeatResponce)
        {
            return;
        }

        _requests.Add(new BattleRequestPacket { Sender = sender, Request = request });
        _responces.Add(result);
    }

    private IBattleResponce? RequestCore(UserProfile? sender, IBattleRequest? request)
    {
        // The chain starts with the matching-ready request; a request that needs the battle state before it cannot be
        // decided. Server-only and unknown requests fall through to the refusal that names them.
        if (_parameters == null && NeedsBattleState(request))
        {
            _logger.LogError("Request before the battle state was built: type=" + request.GetType().Name);
            return null;
        }

        switch (request)
        {
            case null:
                _logger.LogError("不正なRequest(null)です");
                return null;
            case MatchingReadyRequest:
                // Entering BattleLoading is what builds the battle state, provided a join came
                // first; the requests listed in NeedsBattleState depend on it.
                SetPhase(Phase.BattleLoading);
                return new MatchingReadyResponce { UserId = sender?.UserId ?? 0, IsComp = _phase == Phase.BattleLoading };
            case BattleStartRequest:
            {
                // The start logic runs before the phase changes, so it still sees the previous
                // phase.
                var response = BattleLogicBattleStartFunctions.BattleStartRequestLogic(this);
                SetPhase(Phase.BattleStart);
                return response;
            }

            case BattleWaveStartRequest:
                return WaveStart();
            case BattleTurnStartRequest:
                SetPhase(Phase.BattleTurnStart);
                return new BattleTurnStartResponce();
            case BattlePuzzleStartRequest:
                // SetPhase must come before the response is built, because it calls StartPuzzle
                // and the response then reads PuzzleTime and the piece changes.
                SetPhase(Phase.BattlePuzzle);
                return new BattlePuzzleStartResponce
                {
                    UserId = sender?.UserId ?? 0,
                    PuzzleTime = _logicPuzzle.PuzzleTime,
                    PieceTransInfo = _logicPuzzle.ElementalPieceTurnStart(),
                };
            case BattleRulerActivateSkillRequest ruler:
                return BattleLogicBattleRulerSkill.OnRecv_BattleRulerSkillRequest(this, ruler);
            case BattlePuzzlePieceMoveRequest move:
            {
                var response = _logicPuzzle.BattlePuzzlePieceMoveRequestLogic(sender, move);
                // Each move request asks for the time count after the move has been decided.
                // Update lowers the time only while CheckPuzzleTime is true.
                _logicPuzzle.StartPuzzleTimeCount();
                return response;
            }

            case BattlePuzzleEndRequest end:
                return PuzzleEnd(sender, end);
            case BattlePlayerPhaseRequest:
                SetPhase(Phase.BattlePlayerPhase);
                return BattleLogicBattlePlayerPhase.OnRecv_BattlePlayerPhaseRequest(this);
            case BattleEnemyPhaseRequest:
                SetPhase(Phase.BattleEnemyPhase);
                return BattleLogicBattleEnemyPhase.OnRecv_BattleEnemyPhaseRequest(this);
            case BattleTurnEndRequest:
                return TurnEnd();
            case HeartbeatRequest:
                // Reads state without changing it, which is why it needs no battle state and may
                // arrive in any phase. The time is reported as 0 while the timer is not being
                // checked.
                return new HeartbeatResponce
                {
                    Phase = _phase,
                    PhaseFrame = _phaseFrame,
                    PuzzleTime = _logicPuzzle.CheckPuzzleTime ? _logicPuzzle.PuzzleTime : 0,
                };
            case BattleGiveUpRequest:
            {
                var response = new BattleGiveUpResponce { RetireUserId = sender?.UserId ?? 0 };
                // Only the player's own phase changes; the battle phase stays until a
                // BattleEndRequest arrives. An id that matches no player is ignored, though the
                // response is still returned.
                GetPlayerData(response.RetireUserId)?.SetPhase(this, PlayerPhase.BattleGiveUp);
                return response;
            }

            default:
                _logger.LogError("不正なRequestです。サーバー専用とリクエストと間違ってないか確認してください。 type=" + request.GetType().Name);
                return null;
        }
    }

    /// <summary>
    /// A null request gives false and so reaches the null case of the switch. The attribute tells
    /// the compiler that a true result means the request is not null. A new request type whose
    /// handler reads _parameters belongs in this list.
    /// </summary>
    private static bool NeedsBattleState([NotNullWhen(true)] IBattleRequest? request) => request is BattleStartRequest or BattleWaveStartRequest
        or BattleTurnStartRequest or BattlePuzzleStartRequest or BattleRulerActivateSkillRequest or BattlePuzzlePieceMoveRequest
        or BattlePuzzleEndRequest or BattlePlayerPhaseRequest or BattleEnemyPhaseRequest or BattleTurnEndRequest;

    private IBattleResponce? RequestCoreForServer(IBattleRequest? request)
    {
        switch (request)
        {
            case null:
                _logger.LogError("不正なRequest(null)です");
                return null;
            case JoinRequest join:
                return JoinRequestLogic(join);
            case BattlePuzzleTimeUpRequest:
                // A time-up counts only while the puzzle is running. One that arrives after the
                // phase has moved on gives null and is not recorded.
                if (_phase != Phase.BattlePuzzle)
                {
                    return null;
                }

                SetPhase(Phase.BattlePuzzleTimeUp);
                return new BattlePuzzleTimeUpResponce();
            case BattleEndRequest:
                EndBattle();
                return new BattleEndResponce();
            default:
                _logger.LogError("不正なRequestです。クライアント専用とリクエストと間違ってないか確認してください。 type=" + request.GetType().Name);
                return null;
        }
    }

    /// <summary>
    /// Moves the battle and its players to their end phases together; used by the server's end
    /// request and by the mirror's end response.
    /// </summary>
    private void EndBattle()
    {
        SetPhase(Phase.BattleEnd);
        foreach (var player in _playerDatas)
        {
            player.SetPhase(this, PlayerPhase.BattleEnd);
        }
    }

    /// <summary>Joins a player: its formation, its units' starting values and the stage's bonuses for them.</summary>
    public JoinResponce JoinRequestLogic(JoinRequest request)
    {
        // Stage and tutorial step belong to the battle, not the player, so a later join overwrites
        // the values of an earlier one.
        _worldStageId = request.WorldStageId;
        _tutorialStep = request.TutorialStep;
        var units = request.BattleDeck?.FormationUnits ?? Array.Empty<BattleFormationUnitParameter>();
        // units, statuses and performances share one index per formation slot. An empty slot keeps
        // its place with 0 HP and 0 attack, so the indexes stay aligned. ApplyStageSetting later
        // adds its bonuses to this same array in place.
        var statuses = units.Select(u => new UnitStatus(u?.Unit?.Hp ?? 0, u?.Unit?.Attack ?? 0, 0)).ToArray();
        var player = new PlayerData(
            new UserProfile { UserId = request.UserId, UserName = request.UserName, UserRank = request.UserRank, PartyId = request.PartyId },
            new PlayerFormInfo { Team = request.BattleDeck, Statuses = statuses });

        var performances = units.Select(u =>
        {
            var character = _masterManager.GetCharacterMaster(u?.Unit?.CharacterId ?? 0);
            // A null entry marks a slot whose character was not found; it matches no stage
            // setting.
            return character == null ? null : _masterManager.GetCharacterPerformanceMaster(character.CharacterPerformanceId);
        }).ToArray();
        var stage = _masterManager.GetWorldStageMaster(request.WorldStageId);
        if (stage != null && stage.StageSettingGroupId > 0)
        {
            foreach (var setting in _masterManager.GetWorldStageSettingListByGroupId(stage.StageSettingGroupId))
            {
                ApplyStageSetting(setting, units, performances, statuses);
            }
        }

        _playerDatas.Add(player);
        return new JoinResponce
        {
            WorldStageId = _worldStageId,
            TutorialStep = _tutorialStep,
            Profiles = _playerDatas.Select(p => p.Profile).ToArray(),
            FormInfos = _playerDatas.Select(p => p.InitData).ToArray(),
        };
    }

    private static void ApplyStageSetting(MasterData.IWorldStageSettingMaster setting, BattleFormationUnitParameter[] units,
        MasterData.ICharacterPerformanceMaster?[] performances, UnitStatus[] statuses)
    {
        // Types 1 to 9 encode two choices as a 3 by 3 grid. (type - 1) / 3 picks what is compared:
        // attribute, tribe or main company. (type - 1) % 3 picks what rises: both values, HP only
        // or attack only. Type 5 gives 4 / 3 = 1 and 4 % 3 = 1, so it raises HP for a matching
        // tribe.
        int type = setting.SettingType;
        if (type < 1 || type > 9)
        {
            return;
        }

        Func<MasterData.ICharacterPerformanceMaster, int> criterion = ((type - 1) / 3) switch
        {
            0 => p => p.Attribute,
            1 => p => p.Tribe,
            _ => p => p.CompanyMain,
        };
        bool raisesHp = (type - 1) % 3 != 2;
        bool raisesAttack = (type - 1) % 3 != 1;
        var meets = Enumerable.Range(0, units.Length).Where(i => performances[i] != null && criterion(performances[i]!) == setting.SettingValue).ToList();
        // The rate depends on how many units match, and each matching unit gets that same rate.
        // Four or more matches share the last value.
        int rate = meets.Count switch
        {
            0 => 0,
            1 => setting.SettingValueEx1,
            2 => setting.SettingValueEx2,
            3 => setting.SettingValueEx3,
            _ => setting.SettingValueEx4,
        };
        if (meets.Count == 0 || rate < 1)
        {
            return;
        }

        foreach (int i in meets)
        {
            var unit = units[i]?.Unit;
            if (raisesHp)
            {
                // The rate is in ten-thousandths and the result is cut to a whole number: 2500 on
                // 1000 HP adds 250. The bonus is taken from the unit's own value, not the running
                // total, so two such settings give 1500 rather than a compounded 1562.
                statuses[i].Hp += (int)(rate / 10000.0 * (unit?.Hp ?? 0));
            }

            if (raisesAttack)
            {
                statuses[i].Attack += (int)(rate / 10000.0 * (unit?.Attack ?? 0));
            }
        }
    }

    private BattleWaveStartResponce WaveStart()
    {
        SetPhase(Phase.BattleWaveStart);
        // RequestCore has already refused this request when the state is null, which is what the
        // null-forgiving operator relies on.
        var state = _parameters!;
        // The wave data is loaded first because the response reads the enemy team from it. TurnEnd
        // is evaluated after the wave-start actions are created, so it takes account of a team
        // that fell to them.
        state.InitQuestWaveData(state.CurrentStageId, state.CurrentGameWave);
        var response = new BattleWaveStartResponce
        {
            EnemyFormInfos = state.GetTeamParam(eTeam.Enemy)?.Shared,
            ActionInfo = BattleLogicBattleEnemyPhase.CreatePacketActionInfo(this, (int)EnemyActionTimingType.WaveStart),
            TurnEnd = BattleLogicBattleEnemyPhase.AnyTeamFallen(state),
        };
        var target = state.GetTeamParam(eTeam.Player)?.TargetUnit;
        if (target != null)
        {
            response.TargetUnitLocation = BattleUnitParamFunctions.MakeLocationPacket(target);
        }

        return response;
    }

    private BattlePuzzleEndResponce PuzzleEnd(UserProfile? sender, BattlePuzzleEndRequest request)
    {
        SetPhase(Phase.BattlePuzzleEnd);
        var state = _parameters!;
        // The target is set before the puzzle result and the abilities are worked out. Without a
        // location the current target is kept; a location that is not on the enemy team passes
        // null to SetTarget.
        if (request.targetEnemyLocation != null)
        {
            var player = state.GetTeamParam(eTeam.Player);
            player?.SetTarget(state.GetTeamParam(request.targetEnemyLocation.Team) is { } team && team.Team == eTeam.Enemy ? team.FindUnit(request.targetEnemyLocation) : null);
        }

        var response = _logicPuzzle.BattlePuzzleEndRequestLogic(sender, request);
        var packets = new List<Packet_ActionInfo>();
        BattleLogicActivateAbility.GetActivateAbilityPacket(this, ref packets, (int)BattleTimingType.PuzzleEnd);
        response.ActionInfo = packets.ToArray();
        _logicPuzzle.EndPuzzleTimeCount();
        return response;
    }

    /// <summary>
    /// Fixes the order in which TurnEnd applies status damage, and so the order of the effects in
    /// the response.
    /// </summary>
    private static readonly BattleBuffEffectType[] StatusDamageOrder =
    {
        BattleBuffEffectType.Poison, BattleBuffEffectType.Burn, BattleBuffEffectType.Cold,
        BattleBuffEffectType.Mistletoe, BattleBuffEffectType.LightHeat, BattleBuffEffectType.Erosion,
    };

    /// <summary>
    /// The steps run in a fixed order: abilities, status damage, buff countdown, pieces, and then
    /// the outcome, so a unit lost in the earlier steps counts in the win and lose checks. The
    /// phase stays BattleTurnEnd even when the result is decided; the end packet is only carried
    /// inside the response.
    /// </summary>
    private BattleTurnEndResponce TurnEnd()
    {
        SetPhase(Phase.BattleTurnEnd);
        var state = _parameters!;
        var response = new BattleTurnEndResponce();
        var packets = new List<Packet_ActionInfo>();
        BattleLogicActivateAbility.GetActivateAbilityPacket(this, ref packets, (int)BattleTimingType.TurnEnd);
        response.ActionInfo = packets.ToArray();

        var damage = new List<StatusDamageEffectInfo>();
        foreach (var type in StatusDamageOrder)
        {
            BattleLogicStatusDamage.GetStatusDamagePacket(this, ref damage, (int)type);
        }

        response.StatusDamageEffects = damage.ToArray();
        response.SyncUnits = new List<Packet_UnitInfo>();
        // Loops over a copy, so a change to state.Units during the pass cannot break the
        // enumeration.
        foreach (var unit in state.Units.ToList())
        {
            if (unit.Dead)
            {
                continue;
            }

            unit.Buffs.DecreaseTurnBuffs();
            // A stunned enemy is synced because its count has just dropped, for example from 2 to
            // 1. Other living units are sent only when their buffs report a change.
            if (unit is EnemyUnitParam { BreakStunTurn: > 0 } stunned)
            {
                stunned.AddBreakStunTurn(-1);
                response.SyncUnits.Add(BattleUnitParamFunctions.CreateUnitSyncInfo(unit));
            }
            else if (unit.Buffs.IsUpdated)
            {
                response.SyncUnits.Add(BattleUnitParamFunctions.CreateUnitSyncInfo(unit));
            }
        }

        // The filter does work as well as testing: UpdateTurnEnd runs once for each piece, and
        // those returning true are sent. ToArray forces that to happen here; enumerating the query
        // twice would update the pieces twice.
        response.PiecesInfo = state.pieces.Where(p => p.UpdateTurnEnd()).Select(p => p.CreatePieceInfo()).ToArray();

        var enemies = state.GetTeamParam(eTeam.Enemy);
        // A missing enemy team or an empty one also counts as beaten, since TrueForAll is true for
        // an empty list.
        if (enemies == null || enemies.Units.TrueForAll(u => u.Dead))
        {
            // With 3 waves, clearing wave 3 wins and returns at once, before the player's units
            // are checked, so a turn that fells both sides on the last wave is a win. Clearing
            // wave 2 moves on to the next wave instead.
            if (state.CurrentGameWave >= state.CurrentGameWaveMax)
            {
                response.BattleResult = (int)eBattleUserResult.Win;
                response.EndResponse = new BattleEndResponce { BattleResult = response.BattleResult, MissionInfo = state.MissionInfo.GetMissionInfo(true) };
                return response;
            }

            response.NextWave = true;
            state.NextWave();
            enemies?.DeleteUnits();
        }

        var player = state.GetTeamParam(eTeam.Player);
        // The turn count rises only when a player unit is still alive; otherwise the battle is
        // lost, which includes having no player team.
        if (player != null && player.Units.Exists(u => !u.Dead))
        {
            state.AddTurn();
        }
        else
        {
            response.BattleResult = (int)eBattleUserResult.Lose;
            response.EndResponse = new BattleEndResponce { BattleResult = response.BattleResult, MissionInfo = state.MissionInfo.GetMissionInfo(false) };
        }

        return response;
    }

    /// <summary>Counts one frame; a running puzzle timer that reaches 0 raises the time-up.</summary>
    public IBattleResponce? Update()
    {
        _phaseFrame++;
        if (_phase != Phase.BattlePuzzle || !_logicPuzzle.CheckPuzzleTime)
        {
            return null;
        }

        // The time is counted in calls of Update. From 2, the first call leaves 1 and returns
        // null, and the second reaches 0 and raises the time-up. That request changes the phase,
        // so the next update stops at the check above and does not raise it again.
        _logicPuzzle.PuzzleTime--;
        if (_logicPuzzle.PuzzleTime > 0)
        {
            return null;
        }

        return RequestForServer(new BattlePuzzleTimeUpRequest());
    }

    // ---- the client mirror ----

    public void Responce(IBattleResponce? responce)
    {
        _responces.Add(responce);
        switch (responce)
        {
            case JoinResponce join:
                // The join response carries the full player list, so the list is rebuilt rather
                // than extended. Formations set its length, and a missing profile is replaced by
                // an empty one.
                _playerDatas.Clear();
                _worldStageId = join.WorldStageId;
                _tutorialStep = join.TutorialStep;
                var forms = join.FormInfos ?? Array.Empty<PlayerFormInfo>();
                for (int i = 0; i < forms.Length; i++)
                {
                    var profile = join.Profiles != null && i < join.Profiles.Length ? join.Profiles[i] : new UserProfile();
                    _playerDatas.Add(new PlayerData(profile, forms[i]));
                }

                break;
            case MatchingReadyResponce:
                // Builds the mirror's battle state from the first player, so the join response has
                // to be applied before this one.
                SetPhase(Phase.BattleLoading);
                break;
            case BattleStartResponce start:
                // An incomplete start is recorded but leaves the phase unchanged.
                if (start.IsComp)
                {
                    SetPhase(Phase.BattleStart);
                }

                break;
            case BattleWaveStartResponce wave:
                SetPhase(Phase.BattleWaveStart);
                var state = _parameters;
                if (state != null && wave.EnemyFormInfos != null)
                {
                    // Index 1 is the enemy slot. With only one team present an enemy team is
                    // appended there; on later waves the existing one is initialised again.
                    if (state.Teams.Count < 2)
                    {
                        state.Teams.Add(new TeamParam(state, eTeam.Enemy));
                    }

                    state.Teams[1].Init(eTeam.Enemy, wave.EnemyFormInfos);
                }

                if (state != null && wave.TargetUnitLocation != null)
                {
                    // Must follow the enemy set-up above, because the target is looked up among
                    // the units of the new wave.
                    state.GetTeamParam(eTeam.Player)?.SetTarget(state.GetTeamParam(eTeam.Enemy)?.FindUnit(wave.TargetUnitLocation));
                }

                break;
            case BattleTurnStartResponce:
                SetPhase(Phase.BattleTurnStart);
                break;
            case BattlePuzzleStartResponce:
                SetPhase(Phase.BattlePuzzle);
                break;
            case BattlePuzzlePieceMoveResponce:
                _logicPuzzle.StartPuzzleTimeCount();
                break;
            case BattlePuzzleEndResponce:
                SetPhase(Phase.BattlePuzzleEnd);
                _logicPuzzle.EndPuzzleTimeCount();
                break;
            case BattlePlayerPhaseResponce:
                SetPhase(Phase.BattlePlayerPhase);
                break;
            case BattleEnemyPhaseResponce:
                SetPhase(Phase.BattleEnemyPhase);
                break;
            case BattleTurnEndResponce:
                SetPhase(Phase.BattleTurnEnd);
                break;
            case BattleEndResponce:
                EndBattle();
                break;
            case BattlePuzzleTimeUpResponce:
                SetPhase(Phase.BattlePuzzleTimeUp);
                break;
        }
    }

    // ---- players ----

    public PlayerData? GetPlayerData(long userId) => _playerDatas.Find(p => p.Profile.UserId == userId);

    /// <summary>
    /// Gives the first match in join order, or -1 for an unknown id.
    /// </summary>
    public int UserIdToPlayerIndex(long userId) => _playerDatas.FindIndex(p => p.Profile.UserId == userId);

    public PlayerData? GetPlayerDataByIndex(int index) => index >= 0 && index < _playerDatas.Count ? _playerDatas[index] : null;

    /// <summary>
    /// Finds the opponent in a two-player battle. Both failures, too few players and an unknown id,
    /// log an error and return -1, so callers need to check for it.
    /// </summary>
    public long GetTargetUserId(long userId)
    {
        if (_playerDatas.Count < 2)
        {
            _logger.LogError("対戦相手が居ない状態で GetTargetUserIdが実行されました");
            return -1;
        }

        int index = UserIdToPlayerIndex(userId);
        if (index < 0)
        {
            _logger.LogError(string.Format("GetTargetUserId:不明なuserId={0}", userId));
            return -1;
        }

        // Player 0 is paired with player 1, and a player at another index with player 0.
        return _playerDatas[index == 0 ? 1 : 0].Profile.UserId;
    }

    public void Dispose()
    {
        _logger.LogDebug("BattleLogic:Dispose");
        _playerDatas.Clear();
        _requests.Clear();
        _responces.Clear();
        // With the state gone, later requests that need it are refused with a log entry instead of
        // running on old data.
        _parameters = null;
        GC.SuppressFinalize(this);
    }
}
