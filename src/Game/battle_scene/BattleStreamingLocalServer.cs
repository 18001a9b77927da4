using Tenmoor.Engine;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.MasterData;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Api.BattleStreaming;

/// <summary>
/// The deciding side of a battle inside the process: its own logic answers every request of the session
/// and steps at the logic's 60 steps per second, which is where the puzzle's time-up comes from.
/// </summary>
public class BattleStreamingLocalServer : Behaviour
{
    /// <summary>The setting that fixes the seed of every battle played here; unset, the clock seeds each one.</summary>
    public const string SeedSettingKey = "battle.seed";

    private const float StepSeconds = 1f / FPS;

    private readonly UserProfile _userProfile = new();
    private BattleLogic? _battleLogic;
    private float _stepClock;

    public Action<IBattleResponce>? onResponce;

    public Action<BattleErrorResponce>? onErrorResponce;

    public bool IsConnected => _battleLogic != null;

    public BattleLogic? BattleLogic => _battleLogic;

    public void Init(Action<IBattleResponce>? responce, Action<BattleErrorResponce>? errorResponce)
    {
        onResponce = responce;
        onErrorResponce = errorResponce;
    }

    /// <summary>Joins the player to a new battle; the join's answer goes out like any other response.</summary>
    public Task ConnectAsync(long userId, int worldStageId, int partyId, BattleTeamParameter? team)
    {
        try
        {
            Enabled = true;
            _stepClock = 0f;
            var seed = Seed();
            // In the log, so that a battle that went wrong can be played again with --battle.seed.
            EngineLog.Log($"battle: stage {worldStageId} plays with seed {seed}");
            _battleLogic = new BattleLogic(BattleLogic.CreateMode.SimulatorServer, BattleLogicManager.Ins?.BattleType ?? BattleType.Quest,
                new BattleMasterManager(), new BattleLogicLogger(), false, new BattleLogicRandomizer(seed));
            var status = UserDataManager.Ins.Status;
            _userProfile.UserId = userId;
            _userProfile.UserName = status.UserName;
            _userProfile.UserRank = status.Rank;
            _userProfile.PartyId = partyId;
            var join = _battleLogic.JoinRequestLogic(new JoinRequest
            {
                WorldStageId = worldStageId,
                UserId = _userProfile.UserId,
                UserName = _userProfile.UserName,
                UserRank = _userProfile.UserRank,
                PartyId = _userProfile.PartyId,
                BattleDeck = team,
                TutorialStep = TutorialStepOf(TutorialManager.Ins.Type),
            });
            Responce(join);
            return Task.CompletedTask;
        }
        catch (Exception ex)
        {
            return Task.FromException(ex);
        }
    }

    /// <summary>The seed of the next battle: the setting's, else the clock's.</summary>
    /// <remarks>A value that is no whole number never gets here: the settings table passes it over with its own warning.</remarks>
    public static int Seed() => BattleLogicRandomizer.SeedOf(ClientConfig.Current.GetString(SeedSettingKey)) ?? Environment.TickCount;

    /// <summary>The first-run tutorial's quests play the battle's own tutorial steps.</summary>
    public static int TutorialStepOf(int tutorialType) => tutorialType switch
    {
        (int)TutorialModel.TutotiralType.QuestSelect => 1,
        (int)TutorialModel.TutotiralType.OrdealSelect => 2,
        _ => 0,
    };

    public void Request(IBattleRequest? request) => Responce(_battleLogic?.Request(_userProfile, request));

    public Task RequestAsync(IBattleRequest? request)
    {
        try
        {
            Request(request);
            return Task.CompletedTask;
        }
        catch (Exception ex)
        {
            return Task.FromException(ex);
        }
    }

    public void Responce(IBattleResponce? responce)
    {
        switch (responce)
        {
            case null:
                return;
            case BattleErrorResponce error:
                onErrorResponce?.Invoke(error);
                return;
            default:
                onResponce?.Invoke(responce);
                return;
        }
    }

    public void Leave()
    {
        _battleLogic = null;
        Enabled = false;
    }

    // The frame's time is cut into whole logic steps, so the puzzle time holds at any frame rate.
    protected override void Update()
    {
        _stepClock += Time.DeltaTime;
        while (_stepClock >= StepSeconds && _battleLogic is { } logic)
        {
            _stepClock -= StepSeconds;
            Responce(logic.Update());
        }
    }
}
