using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// Keeps the first-run tutorial going across screens and restarts: the pending actions from the tutorial
/// table, the registered on-screen targets, the overlay's hooks and the step reports to the server.
/// </summary>
public class TutorialManager : AbstractVqSingleton<TutorialManager>, IVqSingleton
{
    public const int NoTutorial = (int)TutorialModel.TutotiralType.Finish;
    public const int TutorialStageId = 1;
    public const int RequestBfSet = 2;

    // The step each tutorial battle's clear leads to, by the kind of area the battle is fought in. The step is
    // reported only when its result closes, so a game that ends on the result leaves the server one step behind.
    private static readonly (TutorialModel.TutotiralType After, MasterDataManager.WorldAreaType Area)[] BattleClears =
    [
        (TutorialModel.TutotiralType.Battle, MasterDataManager.WorldAreaType.MainQuest),
        (TutorialModel.TutotiralType.Reward, MasterDataManager.WorldAreaType.Ordeal),
    ];

    private readonly APiConnectComponent connect = new() { IsRetry = true };
    private int? _queuedStep;
    private int _queuedTicket;
    private int _confirmedTicket;
    private int _failedTicket;

    public static TutorialManager Ins => Instance;

    /// <summary>The stored step; written by the login and tutorial responses.</summary>
    public int Type
    {
        get => (int)UserDataManager.Ins.TutorialModel.Step;
        set => UserDataManager.Ins.TutorialModel.UpdateData(value);
    }

    /// <summary>Over exactly at the final step; any other value, named or not, means it runs.</summary>
    public bool IsEnd => Type == NoTutorial;

    public bool IsBack { get; set; }

    public List<TutorialKeyCmp> TutorialKeyCmps { get; } = new();

    public List<TutorialStatusModal> TutorialStatusModals { get; } = new();

    public Action<TutorialKeyCmp>? OnOpenAction { get; set; }

    public Action<TutorialKeyCmp>? OnCloseAction { get; set; }

    /// <summary>Run once when the overlay runs out of actions; the home walks its login bonuses from here.</summary>
    public Action? OnFinishAction { get; set; }

    public TutorialStatusModal? Current => TutorialStatusModals.Count > 0 ? TutorialStatusModals[0] : null;

    public bool IsBackBtnInTutorial() => IsEnd || IsBack;

    public void Init()
    {
        TutorialStatusModals.Clear();
        if (!MasterMemoryManager.IsInitialize)
        {
            return;
        }

        foreach (var row in MasterDataManager.GetTutorialMaster())
        {
            TutorialStatusModals.Add(new TutorialStatusModal
            {
                Id = row.TutorialId,
                ResumeStatus = row.ResumeStatusId,
                TutorialType = (TutorialStatusModal.Type)row.ActionType,
                prefabKey = row.TargetPrefabKey ?? string.Empty,
                index = row.TargetIndex,
                TalkText = row.ActionNaviTalkKey ?? string.Empty,
                NaviArrangementType = (TutorialStatusModal.NaviArrangement)row.NaviArrangement,
                DestinationId = (DestinationId)row.ResumeDestonationId,
                DestonationExValue = row.ResumeDestonationExValue,
                IsUpdateTutorialStatus = row.UpdateStatusId > 0,
                StatusId = row.UpdateStatusId,
            });
        }
    }

    /// <summary>Drops the actions that lie behind the stored step; the first one left is where a restart continues.</summary>
    public void Resume()
    {
        int step = Type;
        TutorialStatusModals.RemoveAll(action => action.ResumeStatus < step);
    }

    /// <summary>
    /// The step a restarted tutorial goes on from: the stored one, or the step after a tutorial battle whose clear
    /// the server holds while the stored step still lies before it.
    /// </summary>
    public static int StepAfterClears(int step, IEnumerable<ProtoQuestStatusData> statuses)
    {
        var cleared = statuses.Where(QuestStatusRules.IsCleared).Select(s => StageManager.AreaOf(s.WorldStageId)?.Type).ToHashSet();
        foreach (var (after, area) in BattleClears)
        {
            if (step < (int)after && cleared.Contains((int)area))
            {
                step = (int)after;
            }
        }

        return step;
    }

    /// <summary>
    /// For the title's hand-over: reads the player's quests from the server, so that the maps show what it holds,
    /// reports the step after a tutorial battle won there, then rebuilds the actions from that step. False when a
    /// call failed: its gate is on its way back to the title.
    /// </summary>
    public IEnumerator ResumeFromServer(Action<bool> done)
    {
        bool? read = null;
        new APiConnectComponent { IsRetry = true }.AccessApi(
            QuestRequestGroup.Request,
            new QuestRequestGroup.Parameter { Request = QuestRequest.StatusList() },
            _ => read = true,
            _ => read = false,
            0,
            true);
        while (read == null)
        {
            yield return null;
        }

        if (read == false)
        {
            done(false);
            yield break;
        }

        int step = StepAfterClears(Type, StageManager.Ins.UserQuestStatusList.Values);
        if (step != Type)
        {
            EngineLog.Log($"tutorial: the server holds step {Type} with its battle won; going on from step {step}");
            yield return ApiTutorialRequestAsync((TutorialModel.TutotiralType)step);
            if (Type != step)
            {
                done(false);
                yield break;
            }
        }

        Init();
        Resume();
        done(true);
    }

    public void OpenTutorialWindow()
    {
        if (!IsEnd)
        {
            VqSceneManager.OpenOverlay(new TutorialOverlayController());
        }
    }

    /// <summary>Starts a step report on the manager, which outlives scenes, and returns at once.</summary>
    public void ApiTutorialRequest(TutorialModel.TutotiralType step, Action? onComplete = null) =>
        StartCoroutine(ApiTutorialRequestAsync(step, onComplete));

    /// <summary>
    /// Reports a reached step. A report asked for while another is in flight is queued, the highest step
    /// winning, and goes out when the gate frees; the callback runs only once a report covering it succeeded.
    /// A failed report returns to the title and ends every waiting report without its callback.
    /// </summary>
    public IEnumerator ApiTutorialRequestAsync(TutorialModel.TutotiralType step, Action? onComplete = null)
    {
        if (step == TutorialModel.TutotiralType.Finish)
        {
            AttributionSender.OnTutorialEnd();
        }

        _queuedStep = Math.Max(_queuedStep ?? int.MinValue, (int)step);
        int ticket = ++_queuedTicket;
        while (true)
        {
            SendQueued();
            if (_confirmedTicket >= ticket)
            {
                break;
            }

            if (_failedTicket >= ticket)
            {
                yield break;
            }

            yield return null;
        }

        onComplete?.Invoke();
    }

    public void Register(TutorialKeyCmp key)
    {
        TutorialKeyCmps.Add(key);
        OnOpenAction?.Invoke(key);
    }

    /// <summary>Tells the hook even about an element that was never registered: a close wait matches by key alone.</summary>
    public void Remove(TutorialKeyCmp key)
    {
        TutorialKeyCmps.Remove(key);
        OnCloseAction?.Invoke(key);
    }

    /// <summary>Whether a registered target carries the key.</summary>
    public bool HasKey(string key) => TutorialKeyCmps.Exists(k => k.Key == key);

    private void SendQueued()
    {
        if (connect.IsBusy || _queuedStep is not { } step)
        {
            return;
        }

        _queuedStep = null;
        int ticket = _queuedTicket;
        connect.AccessApi(
            TutorialRequestGroup.Request,
            new TutorialRequestGroup.Parameter { RequestBf = RequestBfSet, TutorialStatus = step },
            _ => _confirmedTicket = Math.Max(_confirmedTicket, ticket),
            _ =>
            {
                // The gate returns to the title; nothing still queued may go out after it.
                _queuedStep = null;
                _failedTicket = _queuedTicket;
            },
            0,
            true);
    }
}
