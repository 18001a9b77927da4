using System.Collections;
using System.Globalization;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// One server announcement in the queue: when it may show, how long it shows, and the banner it opened.
/// Also owns the on-device history of announcements already shown.
/// </summary>
public class AnnouncementModel
{
    public const float MustWaitSecBeforeDisplay = 0.5f;
    public const float OverlayCloseDelaySec = 0.5f;

    private int _idByType;
    private int _type;

    public enum ViewType { TextOnly = 0, Gauge = 1, Destination = 2 }

    public enum State { WAITING = 0, DISPLAYING = 1 }

    public enum PrefsKey { AnnounceHistory = 0 }

    public string titleMsg { get; set; } = string.Empty;

    public string bodyMsg { get; set; } = string.Empty;

    public int progressCurrent => 0;

    public int progressMax => 0;

    public int destinationId { get; set; }

    public bool isGaugeStyle => progressMax > 0;

    public bool isDestination => destinationId >= 1 && Enum.IsDefined(typeof(DestinationId), destinationId);

    public ViewType viewType => ViewType.TextOnly;

    public float Duration { get; private set; }

    public float InitialDuration { get; private set; }

    public long RemainingSecondsToStart { get; private set; }

    public long RemainingSecondsToEnd { get; private set; }

    public long Timestamp { get; private set; }

    public State CurrentState { get; private set; } = State.WAITING;

    public float MustWait { get; private set; } = MustWaitSecBeforeDisplay;

    public AnnouncementOverlayController? CurrentOverlay { get; private set; }

    public bool IsPaused { get; private set; }

    public float OverlayCloseDelay { get; private set; }

    public bool IsDismissed => Duration < 0f;

    public bool IsFinished => Duration <= 0f;

    public long StartTime => Timestamp + RemainingSecondsToStart;

    public int GetIdByType() => _idByType;

    public int GetAnnouncementType() => _type;

    public int GetHashKey() => ToHashKey(_idByType, _type);

    public static int ToHashKey(int idByType, int type) => idByType | (type << 16);

    /// <summary>A queued announcement built from a record; <paramref name="now"/> is the server-adjusted time.</summary>
    public static AnnouncementModel Create(ProtoAnnouncementData record, DateTime now, float duration)
    {
        return new AnnouncementModel
        {
            _idByType = record.AnnouncementId,
            _type = record.Type,
            titleMsg = ConvertLines(record.Title) ?? string.Empty,
            bodyMsg = ConvertLines(record.Message) ?? string.Empty,
            destinationId = record.RedirectType,
            Duration = duration,
            InitialDuration = duration,
            RemainingSecondsToStart = Math.Max(0L, (long)(record.OpenDateTime - now).TotalSeconds),
            RemainingSecondsToEnd = (long)(record.CloseDateTime - now).TotalSeconds,
            Timestamp = (long)VqUtil.DeviceUtcNowTimeDouble,
        };
    }

    // Server texts break lines with "|"; their own line feeds are noise.
    public static string? ConvertLines(string? text) =>
        string.IsNullOrEmpty(text) ? text : text.Replace("\n", string.Empty, StringComparison.Ordinal).Replace("|", "\n", StringComparison.Ordinal);

    /// <summary>Queues the records of an answer; bad records are logged and skipped one by one.</summary>
    public static void ParseResponse(ProtoAnnouncementData?[]? list)
    {
        if (list == null || list.Length == 0 || SystemSettings.AnnounceEnableBf == 0)
        {
            return;
        }

        var keys = list.Where(r => r != null).Select(r => ToHashKey(r!.AnnouncementId, r.Type)).ToHashSet();
        RemoveHistory(GetAnnouncementHistory().Where(keys.Contains).ToArray());
        var now = VqUtil.UtcNowDateTime;
        foreach (var record in list)
        {
            if (record == null)
            {
                continue;
            }

            try
            {
                float duration = SystemSettings.AnnounceDurationMilliSec * 0.001f;
                if ((record.Type == (int)ProtoAnnouncementData.AnnouncementType.MASTER && record.AnnouncementId < 1) || duration <= 0f)
                {
                    Debug.Log(string.Format(CultureInfo.InvariantCulture, "Announce: invalid idByType={0} type={1} duration={2}", record.AnnouncementId, record.Type, duration));
                    continue;
                }

                if (!Enum.IsDefined(typeof(ProtoAnnouncementData.AnnouncementType), record.Type))
                {
                    Debug.Log(string.Format(CultureInfo.InvariantCulture, "Announce: notDefined type={0}", record.Type));
                    continue;
                }

                AnnouncementManager.Ins.AddAnnouncement(Create(record, now, duration));
            }
            catch (Exception e)
            {
                Debug.LogError("Announce:" + ToHashKey(record.AnnouncementId, record.Type) + " E:" + e.GetType().Name + ":" + e.Message);
            }
        }
    }

    /// <summary>Advances by one tick; false when the announcement is done and leaves the queue.</summary>
    public bool Display(float dt)
    {
        var manager = AnnouncementManager.Ins;
        if (IsPaused)
        {
            return true;
        }

        if (CurrentState == State.DISPLAYING)
        {
            if (!manager.announceWait)
            {
                Duration -= dt;
            }

            if (Duration <= 0f)
            {
                Finish(false);
                return false;
            }

            return true;
        }

        if (Duration < 0f)
        {
            return false;
        }

        if (OpenOverlays().Any())
        {
            OverlayCloseDelay = OverlayCloseDelaySec;
            return true;
        }

        if (OverlayCloseDelay > 0f)
        {
            OverlayCloseDelay -= dt;
            return true;
        }

        if (!manager.CanDisplay())
        {
            return true;
        }

        if (MustWait > 0f)
        {
            MustWait -= dt;
            return true;
        }

        if (!manager.ForceRun)
        {
            long elapsed = (long)VqUtil.DeviceUtcNowTimeDouble - Timestamp;
            if (RemainingSecondsToEnd < elapsed)
            {
                Finish(true);
                return false;
            }

            if (elapsed < RemainingSecondsToStart)
            {
                return true;
            }
        }

        manager.ForceRun = false;
        CurrentState = State.DISPLAYING;
        Show();
        if (_idByType > 0)
        {
            SaveAnnouncementHistory(GetHashKey());
        }

        return true;
    }

    /// <summary>Opens the banner on the overlay layer for this announcement.</summary>
    public void Show()
    {
        VqDataManager.SetData(AnnouncementOverlayController.Key.Init, new AnnouncementOverlayController.Parameter { announcementModel = this });
        var overlay = new AnnouncementOverlayController();
        VqSceneManager.OpenOverlay(overlay);
        CurrentOverlay = overlay;
    }

    /// <summary>The player hid the banner or took its destination.</summary>
    public void Dismiss()
    {
        Duration = -1f;
        Finish(true);
    }

    public void Finish(bool remove)
    {
        if (remove || CurrentOverlay == null)
        {
            foreach (var banner in OpenOverlays().ToList())
            {
                VqSceneManager.CloseController(banner, false);
            }
        }
        else
        {
            CurrentOverlay.OnClick_Hide();
        }
    }

    public void SetPause(bool pause)
    {
        IsPaused = pause;
        CurrentOverlay?.PrefabObj?.SetActive(!pause);
    }

    public bool CanDisplay() => AnnouncementManager.Ins.CanDisplay();

    private static IEnumerable<AnnouncementOverlayController> OpenOverlays() =>
        VqSceneManager.ControllerDic.Where(p => p.Key == VqSceneLayer.Overlay).SelectMany(p => p.Value).OfType<AnnouncementOverlayController>();

    // ---- history: two numbers per key, the low 24 bits and the key / 65536 ----

    public static List<int> GetAnnouncementHistory()
    {
        var numbers = new List<long>();
        if (VqAppPrefs.GetData(PrefsKey.AnnounceHistory, null) is IEnumerable stored and not string)
        {
            foreach (var n in stored)
            {
                if (n != null)
                {
                    numbers.Add(Convert.ToInt64(n, CultureInfo.InvariantCulture));
                }
            }
        }

        var keys = new List<int>();
        for (int i = 0; i + 1 < numbers.Count; i += 2)
        {
            keys.Add(unchecked((int)(numbers[i] | (numbers[i + 1] << 16))));
        }

        return keys;
    }

    private static void Store(IEnumerable<int> keys)
    {
        var flat = new List<int>();
        foreach (var key in keys)
        {
            flat.Add(key & 0xFFFFFF);
            flat.Add(unchecked((int)((uint)key / 65536)));
        }

        VqAppPrefs.SaveData(PrefsKey.AnnounceHistory, flat.ToArray());
    }

    public static bool IsInHistory(int hashKey) => GetAnnouncementHistory().Contains(hashKey);

    public static void SaveAnnouncementHistory(int hashKey) => SaveAnnouncementHistory([hashKey]);

    public static void SaveAnnouncementHistory(int[] hashKeys)
    {
        var history = GetAnnouncementHistory();
        var added = hashKeys.Where(k => !history.Contains(k)).Distinct().ToList();
        if (added.Count > 0)
        {
            Store(history.Concat(added));
        }
    }

    /// <summary>Keeps only the given keys of the history.</summary>
    public static void RemoveHistory(int[] keep) => Store(GetAnnouncementHistory().Where(keep.Contains));

    public static void ResetAnnouncementHistory() => Store([]);
}
