/*
 * Runs two loops that meet only in the queue and the read list. Update counts down to Tick, which
 * lets every queued announcement advance through Display and takes out those that answer false;
 * OnRemoved collects them and, once the queue is empty, SendRead reports them together.
 * Separately, SetPolling starts one coroutine per polling id, which waits, asks ShouldPoll and
 * then requests the list. IsAllowScene serves both sides, with stricter tests for showing than for
 * polling.
 */
using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// The announcement queue, walked every half second: shows one banner at a time when the screen allows it,
/// reports shown announcements as read, and polls the server for new ones.
/// </summary>
public class AnnouncementManager : AbstractVqSingleton<AnnouncementManager>, IVqSingleton
{
    public const float TICK = 0.5f;
    public const float ReadRetrySec = 10f;
    public const float MinPollingIntervalSec = 5f;

    private readonly AnnouncementRequest _defaultAnnounceListRequest = new();
    private readonly List<AnnouncementModel> _announcementList = new();
    /// <summary>
    /// Queue indexes found finished in the current tick, in ascending order; the list is reused
    /// from tick to tick.
    /// </summary>
    private readonly List<int> _removeList = new(16);
    /// <summary>
    /// Announcements still to be reported as read; they stay here through failed reports and are
    /// cleared when one succeeds.
    /// </summary>
    private readonly List<AnnouncementModel> _readRequestList = new();
    /// <summary>
    /// The keys are the ids SetPolling accepts, and a null value means no routine is running for
    /// that id.
    /// </summary>
    private readonly Dictionary<PollingId, Coroutine?> _routines = new() { [PollingId.ReqGlobalAnnounce] = null };
    private float _updateTimer;
    private bool _announceWait;

    public enum PollingId
    {
        None = 0,
        ReqGlobalAnnounce = 1,
    }

    public static AnnouncementManager Ins => Instance;

    /// <summary>Polls made since the scene last disallowed polling.</summary>
    public static int PollingWaitCount { get; set; }

    public IReadOnlyList<AnnouncementModel> AnnouncementList => _announcementList;

    public IReadOnlyList<AnnouncementModel> ReadRequestList => _readRequestList;

    public bool IsPolling(PollingId id) => _routines.TryGetValue(id, out var routine) && routine != null;

    /// <summary>While set, a showing banner's time stands still and no new one starts; setting it also forces the next start.</summary>
    public bool announceWait
    {
        get => _announceWait;
        set
        {
            _announceWait = value;
            if (value)
            {
                // Clearing the wait does not clear this flag, so it outlives the wait until
                // something else resets it.
                ForceRun = true;
            }
        }
    }

    /// <summary>The next announcement to start skips its time-window test once.</summary>
    public bool ForceRun { get; set; }

    /// <summary>The one shared list request, reset for this use.</summary>
    public AnnouncementRequest GetDefaultAnnounceListRequest()
    {
        // Every caller gets the same object, so a request still held from an earlier call changes
        // here too.
        _defaultAnnounceListRequest.ReadList = null;
        _defaultAnnounceListRequest.RequestBf = (int)AnnouncementRequest.RequestFlg.GetList;
        return _defaultAnnounceListRequest;
    }

    public void AddAnnouncement(AnnouncementModel? model)
    {
        if (model == null)
        {
            return;
        }

        int key = model.GetHashKey();
        // An id of 0 skips both the duplicate and the history test, so such announcements are
        // queued each time they are added.
        if (model.GetIdByType() != 0)
        {
            if (_announcementList.Any(m => m.GetHashKey() == key))
            {
                return;
            }

            if (AnnouncementModel.IsInHistory(key))
            {
                // An announcement already in the history is not shown again, but a mission one
                // still joins the next read report, once per key. Nothing is sent from here; the
                // report goes out when the queue next empties through Tick.
                if (model.GetAnnouncementType() == (int)ProtoAnnouncementData.AnnouncementType.MISSION && _readRequestList.All(m => m.GetHashKey() != key))
                {
                    _readRequestList.Add(model);
                }

                return;
            }
        }

        _announcementList.Add(model);
        // The hash key breaks ties because List.Sort is not stable; without it, announcements with
        // equal start times could change places on each add.
        _announcementList.Sort((a, b) =>
        {
            int byStart = a.StartTime.CompareTo(b.StartTime);
            return byStart != 0 ? byStart : a.GetHashKey().CompareTo(b.GetHashKey());
        });
    }

    public void CancelAnnounce(int idByType, int type)
    {
        // Only the first match goes, and it bypasses OnRemoved, so a cancelled announcement is not
        // reported as read.
        int index = _announcementList.FindIndex(m => m.GetIdByType() == idByType && m.GetAnnouncementType() == type);
        if (index >= 0)
        {
            _announcementList.RemoveAt(index);
        }
    }

    protected override void Update()
    {
        // The timer starts at 0, so the first frame ticks at once. Tick is given the fixed 0.5
        // rather than the measured frame time.
        if (_updateTimer <= 0f)
        {
            _updateTimer = TICK;
            Tick(TICK);
        }
        else
        {
            _updateTimer -= Time.DeltaTime;
        }
    }

    private void Tick(float dt)
    {
        _removeList.Clear();
        for (int i = 0; i < _announcementList.Count; i++)
        {
            // Display is called on each announcement in every tick, not just the first, in
            // start-time order; false means it is finished and can leave the queue.
            if (!_announcementList[i].Display(dt))
            {
                _removeList.Add(i);
            }
        }

        // Going from the back keeps the remaining indexes valid: with 1 and 3 marked, removing 3
        // first leaves 1 pointing at the same announcement, while removing 1 first would shift 3
        // to 2.
        for (int i = _removeList.Count - 1; i >= 0; i--)
        {
            var model = _announcementList[_removeList[i]];
            _announcementList.RemoveAt(_removeList[i]);
            OnRemoved(model);
        }
    }

    private void OnRemoved(AnnouncementModel model)
    {
        // Announcements with id 0 have nothing to report and are just dropped.
        if (model.GetIdByType() != 0)
        {
            _readRequestList.Add(model);
        }

        // Waiting for an empty queue gathers the ids into one request. The whole read list is
        // sent, including missions that AddAnnouncement put there without showing them.
        if (_announcementList.Count == 0 && _readRequestList.Count > 0)
        {
            SendRead(_readRequestList.Select(m => m.GetIdByType()).ToArray());
        }
    }

    // Retried until it goes through, with no dialog: the player never asked for it.
    internal void SendRead(int[] ids)
    {
        VqApiManager.Access(
            AnnouncementReadRequestGroup.Request,
            new AnnouncementRequestGroup.Parameter { RequestBf = (int)AnnouncementRequest.RequestFlg.Read, ReadList = ids },
            _ => _readRequestList.Clear(),
            _ =>
            {
                Tenmoor.Engine.EngineLog.Log("Announce: read report failed; retrying in 10 s");
                // The retry sends the same id array again, not a fresh reading of the list.
                StartCoroutine(RetryRead(ids));
            });
    }

    private IEnumerator RetryRead(int[] ids)
    {
        yield return new WaitForSecondsRealtime(ReadRetrySec);
        SendRead(ids);
    }

    /// <summary>Whether the current scene lets announcements poll (<paramref name="forPolling"/>) or show.</summary>
    public bool IsAllowScene(bool forPolling)
    {
        var scene = VqSceneManager.CurrentScene;
        // These refusals hold for polling and showing alike: no scene, the title scenes, or a
        // battle as the main screen.
        if (scene == null || scene is SceneTitle or SceneGameTitleLaunch || VqSceneManager.CurrentMainUI is BattleSceneController)
        {
            return false;
        }

        // Polling needs nothing further, so open modals, transitions and draw screens hold back
        // banners but not requests.
        if (forPolling)
        {
            return true;
        }

        var main = VqSceneManager.CurrentMainUI;
        if (main == null || VqSceneManager.ControllerDic.Any(p => p.Key == VqSceneLayer.Transition && p.Value.OfType<SceneMoveTransitionController>().Any()))
        {
            return false;
        }

        // Screens are matched by a part of their class name, so renaming a controller can change
        // whether banners appear over it.
        var name = main.GetType().Name;
        if (name.Contains("Gacha", StringComparison.Ordinal) || name.Contains("LoginBonus", StringComparison.Ordinal))
        {
            return false;
        }

        // The wait blocks only together with ForceRun. The announceWait setter raises both, but
        // once ForceRun is cleared the wait alone no longer makes this false.
        return VqSceneManager.GetControllerCount(VqSceneLayer.Modal) == 0 && !(_announceWait && ForceRun);
    }

    public bool CanDisplay() => IsAllowScene(false);

    /// <summary>(Re)starts polling; an interval under 5 s leaves it stopped until the next answer re-arms it.</summary>
    public void SetPolling(PollingId id, float intervalSec, bool isLoop)
    {
        if (SystemSettings.AnnounceEnableBf == 0)
        {
            return;
        }

        if (!_routines.TryGetValue(id, out var running))
        {
            Debug.LogError("SetPolling null pid " + id);
            return;
        }

        // The old routine is stopped before another can start, which keeps one routine per id.
        if (running != null)
        {
            StopCoroutine(running);
        }

        // Cleared before the interval test so that IsPolling answers false when a short interval
        // ends the call here.
        _routines[id] = null;
        if (intervalSec < MinPollingIntervalSec)
        {
            return;
        }

        if (id != PollingId.ReqGlobalAnnounce)
        {
            Debug.LogError("SetPolling: unSupport pid=" + id);
            return;
        }

        var data = new PollingData { pid = id, intervalSec = intervalSec, rechkIntervalSec = SystemSettings.AnnounceReChkIntervalSec, isLoop = isLoop, doFunc = RequestList };
        // Polling yields before doing anything else, so its closing reset to null cannot come
        // ahead of this assignment.
        _routines[id] = StartCoroutine(Polling(data));
    }

    private IEnumerator Polling(PollingData data)
    {
        // The full interval passes before the first request as well.
        yield return new WaitForSeconds(data.intervalSec);
        while (true)
        {
            if (ShouldPoll())
            {
                data.doFunc?.Invoke(data.funcParam);
                if (!data.isLoop)
                {
                    break;
                }

                yield return new WaitForSeconds(data.intervalSec);
                continue;
            }

            // The fraction is cut off: 2.9 rechecks every 2 seconds, while 0.9 becomes 0 and ends
            // the routine at the first refusal.
            int recheck = (int)data.rechkIntervalSec;
            if (recheck <= 0)
            {
                break;
            }

            yield return new WaitForSeconds(recheck);
        }

        // Both ways out of the loop arrive here, so IsPolling turns false once the routine has
        // ended by itself.
        _routines[data.pid] = null;
    }

    // After so many polls without a visit to the title or a battle, polling rests until such a visit.
    private bool ShouldPoll()
    {
        if (!IsAllowScene(true))
        {
            // The count restarts only when a check happens to run in such a scene; a visit that
            // falls between two checks goes unnoticed.
            PollingWaitCount = 0;
            return false;
        }

        // With a limit of 3, the counts 0, 1 and 2 each allow a poll and 3 refuses. The count is
        // static, so restarting the routine through SetPolling does not renew the allowance.
        if (PollingWaitCount < SystemSettings.LeaveAfterPollingCount)
        {
            PollingWaitCount++;
            return true;
        }

        return false;
    }

    /// <summary>
    /// A failed request replaces the current routine with a single poll after the failure interval,
    /// even if that routine was looping. A failure interval under 5 seconds therefore stops
    /// polling.
    /// </summary>
    private void RequestList(Dictionary<string, object?> _) =>
        VqApiManager.Access(
            AnnouncementRequestGroup.Request,
            new AnnouncementRequestGroup.Parameter { RequestBf = (int)AnnouncementRequest.RequestFlg.GetList },
            null,
            _ => SetPolling(PollingId.ReqGlobalAnnounce, SystemSettings.AnnounceFailIntervalSec, false));

    /// <summary>One polling routine's settings.</summary>
    public sealed class PollingData
    {
        public PollingId pid;
        public float intervalSec;
        public float rechkIntervalSec;
        public bool isLoop;
        public Dictionary<string, object?> funcParam = new();
        public Action<Dictionary<string, object?>>? doFunc;
    }
}
