using Tenmoor.Engine;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Api.BattleStreaming;

/// <summary>
/// The one door between the battle scene and the battle logic: joins the party to the in-process server,
/// sends the scene's requests, applies every answer to the client mirror on the main thread and hands it
/// to the driver's callback of its type, and keeps a heartbeat running while joined.
/// </summary>
public class BattleLogicManager : Behaviour
{
    public enum Phase
    {
        Non = 0,
        JoinConnecting = 1,
        Connecting = 2,
    }

    public const float HEART_BEAT_TIME = 1.0f;
    public const string ObjectName = "SINGLETON::" + nameof(BattleLogicManager);

    private readonly BattleType _battleType = BattleType.Quest;
    private BattleLogic? _battleLogic;
    private BattleStreamingLocalServer? _localServer;
    private readonly Queue<IBattleResponce?> _posted = new();
    private float _heart_beat_time = -1f;

    static BattleLogicManager() => PlayerLoop.RuntimeReset += () => Ins = null;

    public static BattleLogicManager? Ins { get; private set; }

    public Action<BattleStartResponce>? OnBattleStartCallBack;
    public Action<BattleWaveStartResponce>? OnBattleWaveStartCallBack;
    public Action<BattleTurnStartResponce>? OnBattleTurnStartCallBack;
    public Action<BattlePuzzleStartResponce>? OnBattlePuzzleStartCallBack;
    public Action<BattleRulerActivateSkillResponce>? OnBattleRulerActivateSkillCallBack;
    public Action<BattlePuzzlePieceMoveResponce>? OnBattlePuzzlePieceMoveCallBack;
    public Action<BattlePuzzleEndResponce>? OnBattlePuzzleEndCallBack;
    public Action<BattlePuzzleTimeUpResponce>? OnBattlePuzzleTimeUpCallBack;
    public Action<BattlePlayerPhaseResponce>? OnBattlePlayerPhaseCallBack;
    public Action<BattleEnemyPhaseResponce>? OnBattleEnemyPhaseCallBack;
    public Action<BattleTurnEndResponce>? OnBattleTurnEndCallBack;
    public Action<BattleEndResponce>? OnBattleEndCallBack;
    public Action<HeartbeatResponce>? OnHeartbeatCallBack;

    public Phase CurrentPhase { get; set; }

    public bool IsConnected => _localServer != null && _localServer.IsConnected;

    public bool IsOfflineBattle => IsConnected;

    public bool IsMasterClient => true;

    public bool IsOfflineBattleConnect => true;

    public bool IsNetworkBusy => false;

    public BattleStreamingLocalServer? LocalServer => _localServer;

    public BattleLogic? BattleLogic => _battleLogic;

    public BattleType BattleType => _battleType;

    /// <summary>Seconds until the next heartbeat; -1 while it is stopped.</summary>
    public float HeartBeatTime => _heart_beat_time;

    /// <summary>The live session, made on a persistent object the first time a battle needs one.</summary>
    public static BattleLogicManager Ensure()
    {
        if (Ins is { } live && live)
        {
            return live;
        }

        var holder = new GameObject(ObjectName);
        return holder.AddComponent<BattleLogicManager>();
    }

    /// <summary>
    /// Connects, joins and reports readiness. A join that throws closes the overlay, ends the session and
    /// shows the battle error dialog, whose closing leads home; the completion then gets false.
    /// </summary>
    public async Task OfflineConnectionAsync(Action<bool>? onComplete)
    {
        if (!_localServer)
        {
            _localServer = GameObject.AddComponent<BattleStreamingLocalServer>();
        }

        // Each wait polls once per frame, so the answers posted meanwhile reach the mirror before the next step.
        bool? joined = null;
        ConnectAsync(UserDataManager.Ins.Status.UserId, null, null, ok => joined = ok);
        do
        {
            await Awaitable.NextFrameAsync();
        }
        while (joined == null || _posted.Count > 0);

        if (joined == false)
        {
            onComplete?.Invoke(false);
            return;
        }

        bool? ready = null;
        Request(new MatchingReadyRequest(), ok => ready = ok);
        do
        {
            await Awaitable.NextFrameAsync();
        }
        while (ready == null || _posted.Count > 0);

        onComplete?.Invoke(ready.Value);
    }

    /// <summary>Starts the join with the playing stage's stage and party; the node and room are not used.</summary>
    public void ConnectAsync(long userId, string? nodeId, string? roomId, Action<bool>? onComplete)
    {
        CurrentPhase = Phase.JoinConnecting;
        _heart_beat_time = -1f;
        _battleLogic = new BattleLogic(BattleLogic.CreateMode.ClientView, _battleType, new BattleMasterManager(), new BattleLogicLogger(), false);
        var server = _localServer ??= GameObject.AddComponent<BattleStreamingLocalServer>();
        server.onResponce = OnResopnce;
        server.onErrorResponce = OnErrorResopnce;
        var stageId = 1;
        var partyId = 1;
        if (StageManager.Ins.PlayingStage is { } playing)
        {
            stageId = playing.WorldStageId;
            partyId = playing.PartyId;
        }

        UIUtil.ShowLoadingOverlay(SpinnerType.Center);
        _ = JoinAsync(server, userId, stageId, partyId, onComplete);
    }

    private async Task JoinAsync(BattleStreamingLocalServer server, long userId, int stageId, int partyId, Action<bool>? onComplete)
    {
        try
        {
            await server.ConnectAsync(userId, stageId, partyId, ConvertBattleTeamParameter(PartyManager.Ins.GetParty(partyId)));
        }
        catch (Exception ex)
        {
            EngineLog.LogException(ex);
            UIUtil.CloseLoadingOverlay();
            Leave(null);
            UIErrorModal.ShowError(UIErrorModal.APIType.GrpcBattleAPI, VqApiStatusCode.Unknown, ex.Message, null, null, null,
                () => SceneFactory.MoveScene(SceneKey.Home));
            onComplete?.Invoke(false);
            return;
        }

        CurrentPhase = Phase.Connecting;
        _heart_beat_time = HEART_BEAT_TIME;
        onComplete?.Invoke(true);
        UIUtil.CloseLoadingOverlay();
    }

    /// <summary>The party as the battle's join takes it: one unit per occupied slot, numbered from 1.</summary>
    public static BattleTeamParameter? ConvertBattleTeamParameter(UserPartyModel? party)
    {
        if (party == null)
        {
            return null;
        }

        var team = new BattleTeamParameter { FormationRuler = ConvertRuler(party.NftRulerId) };
        var slots = party.GetPartySetList();
        if (slots.Count == 0)
        {
            return team;
        }

        team.FormationUnits = new BattleFormationUnitParameter[slots.Count];
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].UserCharacter is not { } character)
            {
                continue;
            }

            team.FormationUnits[i] = new BattleFormationUnitParameter
            {
                Unit = new UnitParameter
                {
                    UnitId = i + 1,
                    UserNftCharacterId = character.UserNftCharacterId,
                    CharacterId = character.CharacterId,
                    Lv = character.Level,
                    Rarity = character.Rarity,
                    Hp = character.Hp,
                    Attack = character.Attack,
                    actionSkill = character.SkillList?.Select(s => new SKillParameter(s.SkillId, s.SkillId < 1 ? 0 : s.Level, s.IsLock)).ToArray(),
                    AbilityIds = character.AbilityList?.Select(a => new AbilityParameter(a.AbilityId, a.AbilityId < 1 ? 0 : a.Level, a.IsLock)).ToArray(),
                    AwakeAbilityIds = character.AwakeAbilityList?.Select(a => new AbilityParameter(a.AbilityId, a.AbilityId < 1 ? 0 : a.Level, a.IsLock)).ToArray(),
                },
            };
        }

        return team;
    }

    // The party's ruler with its master's skill and ability; none when the party has none or it is not owned.
    private static BattleFormationRulerParameter? ConvertRuler(long nftRulerId)
    {
        if (nftRulerId == 0 || RulerManager.Ins.GetUserNftRuler(nftRulerId) is not { } owned
            || MasterData.MasterDataManager.GetRulerMaster((int)owned.RulerId) is not { } master)
        {
            return null;
        }

        var skillLevel = Math.Max(1, owned.SkillLevel);
        return new BattleFormationRulerParameter
        {
            Ruler = new RulerParameter(1, 1)
            {
                RulerCharacterId = master.RulerId,
                actionSkill = master.ActiveSkillId > 0 ? new SKillParameter(master.ActiveSkillId, skillLevel, false) : null,
                AbilityIds = master.AbilityId1 > 0 ? [new AbilityParameter(master.AbilityId1, 1, false)] : null,
            },
        };
    }

    /// <summary>Sends one request and returns at once; the completion says whether it reached the server.</summary>
    public void Request(IBattleRequest request, Action<bool>? onComplete) => _ = SendAsync(request, onComplete);

    private async Task SendAsync(IBattleRequest request, Action<bool>? onComplete)
    {
        bool sent;
        try
        {
            sent = await RequestAsync(request);
        }
        catch (Exception ex)
        {
            EngineLog.LogException(ex);
            return;
        }

        onComplete?.Invoke(sent);
    }

    /// <summary>False when no battle is joined: nothing is sent then.</summary>
    public async Task<bool> RequestAsync(IBattleRequest request)
    {
        if (!IsOfflineBattle)
        {
            return false;
        }

        await _localServer!.RequestAsync(request);
        return true;
    }

    /// <summary>
    /// Queues the answer for the next frame's update on the main thread, so no handler runs inside the call that
    /// sent the request and answers are handled in the order they came.
    /// </summary>
    public void OnResopnce(IBattleResponce? responce) => _posted.Enqueue(responce);

    /// <summary>Answers waiting for the next frame.</summary>
    public int PostedCount => _posted.Count;

    private void Dispatch(IBattleResponce? responce)
    {
        if (responce == null)
        {
            Debug.LogError("<color=yellow>BattleLogic</color>::OnResponce arg is null!");
            return;
        }

        _battleLogic?.Responce(responce);
        switch (responce)
        {
            case BattleStartResponce r: OnBattleStartCallBack?.Invoke(r); break;
            case BattleWaveStartResponce r: OnBattleWaveStartCallBack?.Invoke(r); break;
            case BattleTurnStartResponce r: OnBattleTurnStartCallBack?.Invoke(r); break;
            case BattlePuzzleStartResponce r: OnBattlePuzzleStartCallBack?.Invoke(r); break;
            case BattleRulerActivateSkillResponce r: OnBattleRulerActivateSkillCallBack?.Invoke(r); break;
            case BattlePuzzlePieceMoveResponce r: OnBattlePuzzlePieceMoveCallBack?.Invoke(r); break;
            case BattlePuzzleEndResponce r: OnBattlePuzzleEndCallBack?.Invoke(r); break;
            case BattlePuzzleTimeUpResponce r: OnBattlePuzzleTimeUpCallBack?.Invoke(r); break;
            case BattlePlayerPhaseResponce r: OnBattlePlayerPhaseCallBack?.Invoke(r); break;
            case BattleEnemyPhaseResponce r: OnBattleEnemyPhaseCallBack?.Invoke(r); break;
            case BattleTurnEndResponce r: OnBattleTurnEndCallBack?.Invoke(r); break;
            case BattleEndResponce r: OnBattleEndCallBack?.Invoke(r); break;
            case HeartbeatResponce r: OnHeartbeatCallBack?.Invoke(r); break;
            case BattleErrorResponce r: OnErrorResopnce(r); break;
        }
    }

    /// <summary>A fatal code ends the battle session; the others (already finished, already joined...) are ignored.</summary>
    public void OnErrorResopnce(BattleErrorResponce error)
    {
        if (IsFatalError((int)error.ErrorCode))
        {
            ShowFatalError(error);
        }
    }

    public void ShowFatalError(BattleErrorResponce error)
    {
        UIUtil.CloseLoadingOverlay();
        Leave(null);
        UIErrorModal.ShowError(UIErrorModal.APIType.GrpcBattleAPI, VqApiStatusCode.Unknown, error.ErrorMessage, null, null, null, null);
    }

    /// <summary>Ends the session: the server drops its battle, no callback is reached and no heartbeat is sent any more.</summary>
    public void Leave(Action? onComplete)
    {
        _localServer?.Leave();
        onComplete?.Invoke();
        ResetCallBack();
        _heart_beat_time = -1f;
    }

    public void ResetCallBack()
    {
        OnBattleStartCallBack = null;
        OnBattleWaveStartCallBack = null;
        OnBattleTurnStartCallBack = null;
        OnBattlePuzzleStartCallBack = null;
        OnBattleRulerActivateSkillCallBack = null;
        OnBattlePuzzlePieceMoveCallBack = null;
        OnBattlePuzzleEndCallBack = null;
        OnBattlePuzzleTimeUpCallBack = null;
        OnBattlePlayerPhaseCallBack = null;
        OnBattleEnemyPhaseCallBack = null;
        OnBattleTurnEndCallBack = null;
        OnBattleEndCallBack = null;
        OnHeartbeatCallBack = null;
    }

    public void OnLeave(UserProfile? profile)
    {
    }

    protected override void Awake()
    {
        if (Ins is { } older && older && !ReferenceEquals(older, this))
        {
            Debug.LogError("BattleLogicManagerが重複生成されています");
            Destroy(older.GameObject);
        }

        Ins = this;
        DontDestroyOnLoad(GameObject);
        _localServer = GameObject.GetComponent<BattleStreamingLocalServer>() ?? GameObject.AddComponent<BattleStreamingLocalServer>();
        _localServer.Enabled = false;
    }

    // While a heartbeat is on its way the clock stays at or below 0, so no second one is sent before its completion.
    protected override void Update()
    {
        // Answers to requests the handlers send now wait for the next frame.
        for (var count = _posted.Count; count > 0; count--)
        {
            try
            {
                Dispatch(_posted.Dequeue());
            }
            catch (Exception ex)
            {
                // One failing handler does not hold back the answers queued behind it.
                EngineLog.LogException(ex, this);
            }
        }

        if (!IsConnected || _heart_beat_time <= 0f)
        {
            return;
        }

        _heart_beat_time -= Time.DeltaTime;
        if (_heart_beat_time <= 0f)
        {
            Request(new HeartbeatRequest(), _ => _heart_beat_time = HEART_BEAT_TIME);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Ins, this))
        {
            Ins = null;
        }
    }
}
