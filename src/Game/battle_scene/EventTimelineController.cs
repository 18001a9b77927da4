/*
 * Supplies playable copies of timeline templates, which are themselves never played. Names
 * containing the skill prefix are loaded through an AssetLoader and cached; other names are looked
 * up in the table that Start fills from the settings. Each path exists as a routine and as a task,
 * and both end in CreateInstance. PlayChildTimeline builds on the routine to play a timeline on
 * behalf of another and then destroy it.
 */
using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Qel.Assets;

namespace Tenmoor.Qel;

/// <summary>
/// Finds a timeline by name, in the settings table or (for skill timelines) as a downloadable asset, and
/// hands out initialised instances of it under the right parent; runs child timelines for their parents.
/// </summary>
public class EventTimelineController : Behaviour
{
    public const string SkillTimelinePrefix = "skill_timeline_";
    /// <summary>
    /// D4 pads to at least four digits: 7 gives skill_timeline_0007, while 12345 keeps all five.
    /// </summary>
    public const string SkillTimelineNameFormat = "skill_timeline_{0:D4}";

    static EventTimelineController() => PlayerLoop.RuntimeReset += () => Instance = null;

    public static EventTimelineController? Instance { get; private set; }

    public Transform? _timelineParent;
    public Transform? _uiTimelineParent;
    public EventTimelineSettings? _eventTimelineSettings;

    private readonly Dictionary<string, GameObject> _timelineDic = new(StringComparer.Ordinal);
    /// <summary>
    /// Templates that came from the current loader. They are valid only as long as that loader
    /// holds them, so the cache is emptied when an owned loader is disposed.
    /// </summary>
    private readonly Dictionary<string, GameObject> _assetTimelineDic = new(StringComparer.Ordinal);
    private AssetLoader? _loaderCache;
    /// <summary>
    /// True only while the loader was made by TakeLoader. It decides whether this controller may
    /// dispose it.
    /// </summary>
    private bool _ownsLoader;

    public EventTimelineSettings? EventTimelineSettings => _eventTimelineSettings;

    /// <summary>The battle's asset loader, which the battle driver hands over; without one the first asset load makes the controller's own.</summary>
    public AssetLoader? Loader
    {
        get => _loaderCache;
        set
        {
            // Passing in the loader already held disposes nothing and keeps the cache; only the
            // ownership moves to the caller.
            if (_ownsLoader && !ReferenceEquals(value, _loaderCache))
            {
                // the templates went with the loader that held them
                _loaderCache?.Dispose();
                _assetTimelineDic.Clear();
            }

            _ownsLoader = false;
            _loaderCache = value;
        }
    }

    public int CachedAssetCount => _assetTimelineDic.Count;

    public static bool IsAddressableTimeline(string? timelineName) =>
        timelineName is not null && timelineName.Contains(SkillTimelinePrefix, StringComparison.Ordinal);

    protected override void Start()
    {
        Instance = this;
        if (_eventTimelineSettings is null) return;
        foreach (var template in _eventTimelineSettings.eventTimelines)
            if (template) _timelineDic.TryAdd(template!.Name, template);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        _timelineParent = _uiTimelineParent = null;
        _eventTimelineSettings = null;
        _timelineDic.Clear();
        _assetTimelineDic.Clear();
        // a loader handed over by the battle keeps its templates until the battle releases them
        if (_ownsLoader) _loaderCache?.Dispose();
        _loaderCache = null;
    }

    /// <summary>A routine whose last value is a new, initialised instance, or nothing.</summary>
    public IEnumerator LoadTimelineAsync(string? timelineName, Transform? objParent = null)
    {
        if (string.IsNullOrEmpty(timelineName))
        {
            Debug.LogError("LoadTimeline empty name");
            yield break;
        }

        if (IsAddressableTimeline(timelineName))
        {
            // Stepped by hand so that every value, the finished instance included, reaches whoever
            // is stepping this routine.
            var road = _LoadTimelineAsync(timelineName);
            while (road.MoveNext()) yield return road.Current;
            yield break;
        }

        if (_timelineDic.TryGetValue(timelineName, out var template))
        {
            // The instance is handed over as a yielded value, so a caller has to inspect Current.
            // It is null if the template has no EventTimeline.
            yield return CreateInstance(template, objParent);
            yield break;
        }

        Debug.LogError("EventTimelineSettingsに「" + timelineName + "」を追加してください");
    }

    /// <summary>
    /// The same lookup as LoadTimelineAsync for callers that await. Null stands for an empty name,
    /// an unknown name or a failed load.
    /// </summary>
    public async Task<EventTimeline?> LoadTimeLineAsyncTask(string? timelineName)
    {
        if (string.IsNullOrEmpty(timelineName))
        {
            Debug.LogError("LoadTimeline empty name");
            return null;
        }

        if (IsAddressableTimeline(timelineName)) return await _LoadTimelineAsyncTask(timelineName);
        if (_timelineDic.TryGetValue(timelineName, out var template)) return CreateInstance(template, null);
        Debug.LogError("EventTimelineSettingsに「" + timelineName + "」を追加してください");
        return null;
    }

    public IEnumerator LoadSkillTimelineAsync(int timelineId) => _LoadTimelineAsync(string.Format(SkillTimelineNameFormat, timelineId));

    /// <summary>Loads the skill timeline's template into the cache without making an instance.</summary>
    public async Task PreLoadSkillTimelineAsync(int timelineId)
    {
        var key = string.Format(SkillTimelineNameFormat, timelineId);
        // Tested before TakeLoader, so a cached template does not cause a loader to be made.
        if (_assetTimelineDic.ContainsKey(key)) return;
        var template = await GameAssetManager.LoadTimelineAsyncTask(TakeLoader(), key, true);
        // Another load of the same key may have finished during the await; TryAdd then keeps the
        // template stored first.
        if (template) _assetTimelineDic.TryAdd(key, template!.GameObject);
    }

    /// <summary>Starts the child-timeline routine for the parent and returns at once.</summary>
    public void PlayChildTimeline(EventTimeline parentTimeline, string eventTimelineName) =>
        StartCoroutine(PlayChildTimeline_Execute(parentTimeline, eventTimelineName));

    /// <summary>
    /// The roles a child takes over from its parent. Nodes bound under any other role are not
    /// passed on.
    /// </summary>
    private static readonly Timeline.SkillBindTransformType[] InheritedBindings =
    [
        Timeline.SkillBindTransformType.Actor, Timeline.SkillBindTransformType.Center, Timeline.SkillBindTransformType.ActorSideCenter,
        Timeline.SkillBindTransformType.MainTarget, Timeline.SkillBindTransformType.TargetSideCenter, Timeline.SkillBindTransformType.DefaultPosition,
    ];

    private IEnumerator PlayChildTimeline_Execute(EventTimeline parentTimeline, string eventTimelineName)
    {
        EventTimeline? child = null;
        var load = LoadTimelineAsync(eventTimelineName);
        while (load.MoveNext())
        {
            // The instance is picked out here, while all other values are passed on so that the
            // coroutine keeps waiting for the load.
            if (load.Current is EventTimeline loaded) child = loaded;
            else yield return load.Current;
        }

        // The parent can be destroyed during the load, so it is tested along with the child.
        if (!child || !parentTimeline) yield break;
        child!.IsDirectionReversal = parentTimeline.IsDirectionReversal;
        child.SkillMotionName = parentTimeline.SkillMotionName;
        foreach (var type in InheritedBindings)
            if (parentTimeline.GetBindTransform(type) is { } node) child.SetBindTransform(type, node);
        // Listeners attach only to the parent, so the child's messages are relayed to it. The
        // parent is tested at each event because it can be destroyed while the child plays.
        child.OnEventTriggered += message => { if (parentTimeline) parentTimeline.TriggerEvent(message); };
        child.OnBattleEffectEventTriggered += r =>
        {
            // The data is unpacked because the parent's method takes single values and builds a
            // new BattleReactionData for its own listeners.
            if (parentTimeline) parentTimeline.TriggerBattleEffectEvent(r.TargetEffectTypes, r.TargetEffectObjects, r.Offset, r.TargetTriggerNum, r.TargetTriggerTime, r.ReceivingDelayTime, r.PlaybackEffectSequence);
        };
        var play = child.PlayTimeline();
        while (play.MoveNext()) yield return play.Current;
        // The child may already have been destroyed during playback. Otherwise Stop removes its
        // object, so no played child is left behind.
        if (child) child.Stop();
    }

    private IEnumerator _LoadTimelineAsync(string key)
    {
        if (_assetTimelineDic.TryGetValue(key, out var cached))
        {
            yield return CreateInstance(cached, null);
            yield break;
        }

        EventTimeline? template = null;
        var load = GameAssetManager.LoadTimelineAsync(TakeLoader(), key, true);
        while (load.MoveNext())
        {
            if (load.Current is EventTimeline t) template = t;
            else yield return load.Current;
        }

        // A failed load stores nothing, so the next request for the key tries again.
        if (!template) yield break;
        _assetTimelineDic.TryAdd(key, template!.GameObject);
        // Reads the cache instead of using template: if an overlapping load stored the key first,
        // TryAdd did nothing and the copy is made from the stored one.
        yield return CreateInstance(_assetTimelineDic[key], null);
    }

    private async Task<EventTimeline?> _LoadTimelineAsyncTask(string key)
    {
        if (_assetTimelineDic.TryGetValue(key, out var cached)) return CreateInstance(cached, null);
        // The cache may have been filled during this await, hence the same TryAdd and read-back as
        // in the routine.
        var template = await GameAssetManager.LoadTimelineAsyncTask(TakeLoader(), key, true);
        if (!template) return null;
        _assetTimelineDic.TryAdd(key, template!.GameObject);
        return CreateInstance(_assetTimelineDic[key], null);
    }

    private AssetLoader TakeLoader()
    {
        if (_loaderCache is not null) return _loaderCache;
        // Set only when a loader is made here, so that the Loader setter and OnDestroy know to
        // dispose it.
        _ownsLoader = true;
        return _loaderCache = new AssetLoader(this);
    }

    private EventTimeline? CreateInstance(GameObject template, Transform? objParent)
    {
        var source = template.GetComponent<EventTimeline>();
        // A given parent wins. Otherwise the template's UI flag selects the UI parent, and a
        // template without an EventTimeline falls to the ordinary one.
        var parent = objParent ?? (source is { IsUITimeline: true } ? _uiTimelineParent : _timelineParent);
        var copy = Instantiate(template, parent);
        copy.SetActive(true);
        var timeline = copy.GetComponent<EventTimeline>();
        // A template without the component is of no use to callers, so its copy is destroyed
        // rather than left in the scene.
        if (timeline is null)
        {
            Destroy(copy);
            return null;
        }

        // Registers this copy in its own player's reference table. It has to happen before
        // playback, since clips find their timeline there.
        timeline.Initialize();
        return timeline;
    }
}
