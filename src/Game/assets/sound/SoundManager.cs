/*
 * Plays sounds by name from one shared cache, and asks SoundAssets for a clip through the loader
 * of its kind when the cache has none. The rest of a play call then runs in a callback, at once or
 * much later, so playingBgmName and the two stop flags tell it whether the clip is still wanted.
 * Awake creates the loaders; Start reads the stored levels and clones the loop and jingle sources,
 * which play nothing before that. Scene and asset events clear whole kinds and preload labels.
 * Fades run as routines, one for music and one for the jingle, and a new play stops them first.
 */
using System.Collections;
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Sound;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>
/// Music, effects, looping effects and jingles. Clips are cached by name in seven kinds, each with its
/// own loader, so a whole kind is dropped at once when the game moves between battle and the other
/// screens. Volumes and mutes live in the local data.
/// </summary>
public class SoundManager : AbstractVqSingleton<SoundManager>, IVqSingleton, IGameAssetSound
{
    public const float DefaultVolumeBGM = 0.25f;
    public const float DefaultVolumeSE = 0.25f;

    /// <summary>Music source, set in the scene.</summary>
    public AudioSource? _AudioSourceBGM;

    /// <summary>Effect source, set in the scene; the loop and jingle sources are copies of it.</summary>
    public AudioSource? _AudioSourceSE;

    /// <summary>
    /// One entry per name across all kinds; the kind in the entry decides which ClearCache drops
    /// it. Names are case-sensitive.
    /// </summary>
    private readonly Dictionary<string, AudioCache> _cacheDict = new(StringComparer.Ordinal);
    private AudioSource? _AudioSourceSELoop;
    private AudioSource? _AudioSourceSEJingle;
    /// <summary>
    /// Indexed by CacheType and built once by the Loaders property, so a SoundAssets.Source set
    /// afterwards does not replace them.
    /// </summary>
    private ISoundLoader[]? _loaders;
    private Coroutine? _CurremtBGMCoroutine;
    private Coroutine? _CurremtSeJingleCoroutine;
    /// <summary>
    /// The music load that PlayBgm releases before it loads another track; null after a
    /// placeholder, which comes without a handle.
    /// </summary>
    private ISoundLoadHandle? _lastBgmHandle;
    private TaskCompletionSource<AudioSource?>? _pendingJingle;
    /// <summary>
    /// Set by StopLoopSeAll and cleared by PlayLoopSe, so that a loop whose clip arrives after the
    /// stop does not start.
    /// </summary>
    private bool _stopLoopSeAllFlag;
    private bool _stopJingleFlag;

    public enum CacheType
    {
        SeAllCommon = 0,
        SeOutGameCommon = 1,
        SeInGameCommon = 2,
        Bgm = 3,
        Cv = 4,
        Other = 5,
        Skill = 6,
        /// <summary>
        /// The number of kinds, not a kind: it sizes the loader array and ends the loop in
        /// ClearCacheAll. Values must run from 0 without gaps, and a new kind goes before this one
        /// with Length raised.
        /// </summary>
        Length = 7,
    }

    public static SoundManager Ins => Instance;

    public float VolumeBGM { get; private set; } = DefaultVolumeBGM;

    public float VolumeSE { get; private set; } = DefaultVolumeSE;

    public bool MuteBGM { get; private set; }

    public bool MuteSE { get; private set; }

    public bool initialized { get; private set; }

    public string? LastPlayBgmName => lastPlayBgmName;

    public bool isLoading => Loaders.Any(l => l.Loading);

    /// <summary>The voice manager loads single voices with this loader.</summary>
    public ISoundLoader loaderCv => Loader(CacheType.Cv);

    internal IReadOnlyDictionary<string, AudioCache> cacheDict => _cacheDict;

    internal AudioSource? AudioSourceSELoop => _AudioSourceSELoop;

    internal AudioSource? AudioSourceSEJingle => _AudioSourceSEJingle;

    /// <summary>
    /// Stays set through a fade-out, unlike playingBgmName; only OnPrepareAllAssetDelete clears it.
    /// </summary>
    internal string? lastPlayBgmName { get; private set; }

    /// <summary>
    /// The track asked for and not faded out since, set before its clip is loaded. The end of a
    /// non-looping track does not reset it, so playing that track again needs isForce.
    /// </summary>
    internal string? playingBgmName { get; private set; }

    private ISoundLoader[] Loaders => _loaders ??= CreateLoaders();

    /// <summary>The manager object as the first scene holds it: persistent, with its music and effect sources.</summary>
    public static SoundManager Create()
    {
        var go = new GameObject(nameof(SoundManager));
        DontDestroyOnLoad(go);
        var bgm = new GameObject("BGM").AddComponent<AudioSource>();
        bgm.Transform.SetParent(go.Transform, false);
        bgm.Loop = true;
        var se = new GameObject("SE").AddComponent<AudioSource>();
        se.Transform.SetParent(go.Transform, false);
        var manager = go.AddComponent<SoundManager>();
        // Both sources must be set before Start runs, because Start clones the effect source and
        // applies the stored volumes.
        manager._AudioSourceBGM = bgm;
        manager._AudioSourceSE = se;
        return manager;
    }

    public void Init() => initialized = true;

    public void PreloadOutGame()
    {
        PreloadCacheAsync(CacheType.SeAllCommon);
        PreloadCacheAsync(CacheType.SeOutGameCommon);
    }

    public void OnInGameSceneStart()
    {
        // Common effects and music live on through the change of scene. Skill effects are not
        // cleared here either, so those preloaded before the battle stay cached until
        // OnInGameSceneEnd.
        ClearCache(CacheType.Cv);
        ClearCache(CacheType.SeOutGameCommon);
        ClearCache(CacheType.Other);
        PreloadCacheAsync(CacheType.SeInGameCommon);
    }

    public void OnInGameSceneEnd()
    {
        ClearCache(CacheType.Cv);
        ClearCache(CacheType.SeInGameCommon);
        ClearCache(CacheType.Other);
        ClearCache(CacheType.Skill);
        PreloadCacheAsync(CacheType.SeOutGameCommon);
    }

    public void OnAssetUpdated()
    {
        // Music is kept, so the track now playing does not lose its clip.
        ClearCacheAll(true);
        PreloadCacheAsync(CacheType.SeAllCommon);
        PreloadCacheAsync(CacheType.SeOutGameCommon);
    }

    public void OnPrepareAllAssetDelete()
    {
        ClearCacheAll(false);
        // The music clips are gone too, so both names are reset; otherwise PlayBgm would take the
        // same track for one already playing and return.
        lastPlayBgmName = null;
        playingBgmName = null;
    }

    /// <summary>Starts loading the kind's label; <see cref="isLoading"/> tells when it is done.</summary>
    public void PreloadCacheAsync(CacheType type)
    {
        // Music, voices and Other have no label here and end in the error below; voices are
        // preloaded per category by PreloadCvCacheAsync.
        var label = type switch
        {
            CacheType.SeAllCommon => "lbl_se_all_common",
            CacheType.SeOutGameCommon => "lbl_se_outgame_common",
            CacheType.SeInGameCommon => "lbl_se_ingame_common",
            CacheType.Skill => "lbl_se_skill",
            _ => null,
        };
        if (label == null)
        {
            Debug.LogError(string.Format(CultureInfo.InvariantCulture, "PreloadCache unSupport {0}", type));
            return;
        }

        PreloadLabel(type, label);
    }

    public void PreloadCvCacheAsync(int characterCategoryId, bool isCheck = true)
    {
        // Category 56 gives the label lbl_cv_0056. With the check on, a category whose label is
        // not in the catalog ends quietly.
        var label = CvLabel(characterCategoryId);
        if (isCheck && !SoundAssets.Source.ExistLabel(label))
        {
            return;
        }

        PreloadLabel(CacheType.Cv, label);
    }

    /// <summary>Preloads one skill effect; the task ends when the load has answered.</summary>
    public Task TryPreloadSkillSeCacheAsync(string addressKey, bool isCheck = true)
    {
        if (string.IsNullOrEmpty(addressKey) || !addressKey.Contains("se_skill_", StringComparison.Ordinal))
        {
            return Task.CompletedTask;
        }

        if (isCheck && !SoundAssets.Exists(addressKey))
        {
            return Task.CompletedTask;
        }

        var done = new TaskCompletionSource();
        SoundAssets.Load(Loader(CacheType.Skill), addressKey, (ok, clip) =>
        {
            if (ok && clip)
            {
                // Cached under the clip's own name, as label preloads are, so a later play finds
                // it by that name and not by the address key.
                TryAddCache(CacheType.Skill, clip!.Name, clip);
            }

            // Completed on failure too, so a missing effect does not hold up the caller; the task
            // does not tell whether a clip was cached.
            done.TrySetResult();
        });
        return done.Task;
    }

    public void ClearCacheAll(bool isKeepBgm = true)
    {
        for (var kind = CacheType.SeAllCommon; kind < CacheType.Length; kind++)
        {
            if (isKeepBgm && kind == CacheType.Bgm)
            {
                continue;
            }

            ClearCache(kind);
        }
    }

    public void ClearCache(CacheType type)
    {
        // Entries go before the loader releases their clips, so the cache does not hand out a
        // released one. The names are copied to a list because the loop removes from the
        // dictionary it would otherwise be reading.
        foreach (var name in _cacheDict.Where(e => e.Value.cacheType == type).Select(e => e.Key).ToList())
        {
            _cacheDict.Remove(name);
        }

        Loader(type).UnloadAll();
        // UnloadAll has released this load as well, so the next PlayBgm must not unload its handle
        // again.
        if (type == CacheType.Bgm)
        {
            _lastBgmHandle = null;
        }
    }

    public void ClearCacheOne(CacheType type, ISoundLoadHandle? handle)
    {
        if (handle == null)
        {
            return;
        }

        // Removes the entry by the handle's key, whatever its kind, which fits clips cached under
        // the key they were loaded with, as PlayBgm does.
        _cacheDict.Remove(handle.Key);
        Loader(type).Unload(handle);
    }

    /// <summary>Adds a clip under a name; the first clip of a name stays.</summary>
    public void TryAddCache(CacheType type, string? name, AudioClip? clip)
    {
        // An entry that stays also keeps its kind: a clip first cached as Other is still dropped
        // with Other after a preload brings the same name.
        if (clip is null || !clip || string.IsNullOrEmpty(name) || _cacheDict.ContainsKey(name))
        {
            return;
        }

        _cacheDict[name] = new AudioCache(clip, type);
    }

    public void ChangeVolumeBGM(float volume)
    {
        if (!_AudioSourceBGM)
        {
            return;
        }

        // While muted, the new volume is remembered and stored but the source stays at 0 until the
        // mute is lifted. The stored value is a whole percentage: 0.25 becomes 25, and 0.125
        // becomes 12, which reads back as 0.12.
        VolumeBGM = Clamp01(volume);
        _AudioSourceBGM!.Volume = MuteBGM ? 0f : VolumeBGM;
        LocalDataManager.SetInt(LocalDataManager.DATA_KEY.VOLUME_BGM, ToPercent(VolumeBGM), true);
    }

    public void ChangeVolumeSE(float volume)
    {
        if (!_AudioSourceSE)
        {
            return;
        }

        VolumeSE = Clamp01(volume);
        ApplySeVolume();
        LocalDataManager.SetInt(LocalDataManager.DATA_KEY.VOLUME_SE, ToPercent(VolumeSE), true);
    }

    public void ChangeMuteBGM(bool mute)
    {
        if (!_AudioSourceBGM)
        {
            return;
        }

        MuteBGM = mute;
        _AudioSourceBGM!.Volume = mute ? 0f : VolumeBGM;
        LocalDataManager.SetInt(LocalDataManager.DATA_KEY.MUTE_BGM, mute ? 1 : 0, true);
    }

    public void ChangeMuteSE(bool mute)
    {
        if (!_AudioSourceSE)
        {
            return;
        }

        MuteSE = mute;
        ApplySeVolume();
        LocalDataManager.SetInt(LocalDataManager.DATA_KEY.MUTE_SE, mute ? 1 : 0, true);
    }

    public void PlayBgm(SoundSettings.Bgm id, float pitch = 1f, bool isForce = false, bool isLoop = true) =>
        PlayBgm(SoundSettings.GetBgmName(id), pitch, isForce, isLoop);

    public void PlayBgm(string name, float pitch = 1f, bool isForce = false, bool isLoop = true)
    {
        name ??= string.Empty;
        // The name is set before loading, so a second request for a track that is still loading
        // also stops here. Passing isForce starts the track again from the cache or a new load.
        if (!isForce && name == playingBgmName)
        {
            return;
        }

        // Both names must be set before Load, since a placeholder runs the callback inside that
        // call and the callback compares playingBgmName with its own name.
        lastPlayBgmName = name;
        playingBgmName = name;
        if (_cacheDict.TryGetValue(name, out var cached))
        {
            StartBgm(cached.audioClip, name, pitch, isLoop);
            return;
        }

        // At most one loaded music clip stays besides the one loading.
        ClearCacheOne(CacheType.Bgm, _lastBgmHandle);
        _lastBgmHandle = null;
        var handle = SoundAssets.Load(Loader(CacheType.Bgm), name, (ok, clip) =>
        {
            if (ok && clip)
            {
                TryAddCache(CacheType.Bgm, name, clip);
            }

            // Music asked for later, or a fade-out, wins over a clip that arrives late.
            if (playingBgmName == name)
            {
                StartBgm(ok ? clip : null, name, pitch, isLoop);
            }
        });
        if (handle != null)
        {
            _lastBgmHandle = handle;
        }
    }

    public void FadeOutBgm(float duration = 1f)
    {
        if (!_AudioSourceBGM)
        {
            return;
        }

        // Clearing the name keeps a clip that is still loading from starting, and lets the same
        // track be asked for again without isForce.
        playingBgmName = null;
        StopRoutine(ref _CurremtBGMCoroutine);
        _CurremtBGMCoroutine = StartCoroutine(Fade(_AudioSourceBGM!, duration, () => VolumeBGM, () => MuteBGM));
    }

    public void PlaySe(string name)
    {
        if (!_AudioSourceSE)
        {
            return;
        }

        TryLoadSeAsync(name, clip =>
        {
            // The load may answer after the source is gone, so it is checked again.
            if (_AudioSourceSE)
            {
                _AudioSourceSE!.PlayOneShot(clip, 1f);
            }
        });
    }

    /// <summary>Raised for every effect asked for by id, so that the controls' sounds can be counted.</summary>
    public static event Action<SoundSettings.Se>? SeRequested;

    public static void PlaySe(SoundSettings.Se id)
    {
        if (id == SoundSettings.Se.None)
        {
            return;
        }

        // Raised before the manager is used, so a request counts even if no sound follows; None is
        // not counted.
        SeRequested?.Invoke(id);

        Ins.PlaySe(SoundSettings.GetSeName(id));
    }

    /// <summary>A control's effect: its value is the effect id of the same name.</summary>
    public static void PlaySe(SoundSettings.UI_SE id) => PlaySe((SoundSettings.Se)id);

    public void PlaySe(AudioClip? clip)
    {
        if (_AudioSourceSE)
        {
            _AudioSourceSE!.PlayOneShot(clip, 1f);
        }
    }

    /// <summary>Plays on a temporary copy of the effect source, shaped by the curve when given.</summary>
    public void PlaySe(string name, float duration, float volume, AnimationCurve? curve = null)
    {
        if (!_AudioSourceSE)
        {
            return;
        }

        TryLoadSeAsync(name, clip =>
        {
            // The copy is placed under this object and driven by its routine, so a clip that
            // arrives after the manager is gone is dropped.
            if (_AudioSourceSE && IsAlive)
            {
                PlayOnCopy(this, _AudioSourceSE!, clip, duration, volume, curve, () => VolumeSE, () => MuteSE);
            }
        });
    }

    public void PlayLoopSe(SoundSettings.Se id) => PlayLoopSe(SoundSettings.GetSeName(id));

    public void PlayLoopSe(string name)
    {
        // The loop source exists only once Start has cloned it; earlier calls do nothing.
        if (!_AudioSourceSELoop)
        {
            return;
        }

        _stopLoopSeAllFlag = false;
        TryLoadSeAsync(name, clip =>
        {
            if (clip is null || _stopLoopSeAllFlag || !_AudioSourceSELoop)
            {
                return;
            }

            _AudioSourceSELoop!.Clip = clip;
            _AudioSourceSELoop.Play();
        });
    }

    public void StopLoopSeAll()
    {
        _stopLoopSeAllFlag = true;
        if (_AudioSourceSELoop)
        {
            _AudioSourceSELoop!.Stop();
            _AudioSourceSELoop.Clip = null;
        }
    }

    /// <summary>Stopping effects by id is not offered; animation events call this and nothing stops.</summary>
    public static void StopSe(SoundSettings.Se id)
    {
    }

    /// <summary>
    /// Plays a jingle; the task gives its source, or null when it cannot be loaded, a fade-out began
    /// before it arrived, or the token was cancelled.
    /// </summary>
    public Task<AudioSource?> PlaySeJingleAsync(string name, bool isLoop = true, CancellationToken cancellationToken = default)
    {
        if (!_AudioSourceSEJingle)
        {
            return Task.FromResult<AudioSource?>(null);
        }

        // A fade still running would go on lowering the new jingle and take its clip away at the
        // end, so it is stopped before anything is loaded.
        StopRoutine(ref _CurremtSeJingleCoroutine);
        _stopJingleFlag = false;
        var done = new TaskCompletionSource<AudioSource?>();
        _pendingJingle = done;
        TryLoadSeAsync(name, clip =>
        {
            var jingle = _AudioSourceSEJingle;
            if (clip is null || _stopJingleFlag || !jingle)
            {
                done.TrySetResult(null);
                return;
            }

            // An earlier fade leaves the source turned down, so its level is restored before
            // playing.
            jingle!.Volume = MuteSE ? 0f : VolumeSE;
            // The token is read only here, once the clip has arrived. Cancelling does not stop the
            // load or end the task sooner, and the result is null, not a cancelled task.
            if (cancellationToken.IsCancellationRequested)
            {
                done.TrySetResult(null);
                return;
            }

            jingle.Clip = clip;
            jingle.Loop = isLoop;
            jingle.Play();
            done.TrySetResult(jingle);
        });
        return done.Task;
    }

    public void FadeOutSeJingle(float duration = 1f)
    {
        if (!_AudioSourceSEJingle)
        {
            return;
        }

        // The flag turns away a jingle that is still loading, whose task then gives null; the
        // routine below fades one already playing.
        _stopJingleFlag = true;
        StopRoutine(ref _CurremtSeJingleCoroutine);
        _CurremtSeJingleCoroutine = StartCoroutine(Fade(_AudioSourceSEJingle!, duration, () => VolumeSE, () => MuteSE));
    }

    /// <summary>Walks the cache; it changes nothing.</summary>
    public void DumpCache()
    {
        foreach (var entry in _cacheDict)
        {
            Debug.Log(entry.Key + " " + entry.Value.cacheType, this);
        }
    }

    /// <summary>The label of a character category's voices.</summary>
    internal static string CvLabel(int characterCategoryId) =>
        string.Format(CultureInfo.InvariantCulture, "lbl_cv_{0:D4}", characterCategoryId);

    /// <summary>Stored volumes are whole percentages, rounded with ties to even.</summary>
    internal static int ToPercent(float volume) => (int)MathF.Round(volume * 100f, MidpointRounding.ToEven);

    /// <summary>
    /// NaN is caught first because Math.Clamp would return it unchanged.
    /// </summary>
    internal static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    internal static float StoredVolume(LocalDataManager.DATA_KEY key, float defaultVolume) =>
        LocalDataManager.HasKey(key) ? LocalDataManager.GetDataInt(key) / 100f : defaultVolume;

    internal static bool StoredMute(LocalDataManager.DATA_KEY key) =>
        LocalDataManager.HasKey(key) && LocalDataManager.GetDataInt(key) != 0;

    /// <summary>A copy of the source plays the clip once and is destroyed after the duration.</summary>
    internal static void PlayOnCopy(Behaviour owner, AudioSource source, AudioClip? clip, float duration, float volume,
        AnimationCurve? curve, Func<float> userVolume, Func<bool> muted)
    {
        if (clip is null || !clip)
        {
            return;
        }

        var copy = source.Clone(owner.Transform);
        copy.Loop = false;
        copy.Clip = clip;
        // Volume, user volume and mute are applied only with a curve. The first level is set
        // before Play: a curve starting at 0.8 with volume 0.5 and user volume 0.25 begins at 0.1.
        // RunCopy then updates it each frame.
        if (curve != null)
        {
            copy.Volume = muted() ? 0f : curve.Evaluate(0f) * volume * userVolume();
        }

        copy.Play();
        owner.StartCoroutine(RunCopy(copy, duration, volume, curve, userVolume, muted));
    }

    protected override void Awake()
    {
        base.Awake();
        _ = Loaders;

        // The asset manager preloads timeline effects and clears battle sounds through this manager.
        GameAssetManager.Sound = this;
    }

    protected override void Start()
    {
        // The order matters: the mutes are read and the two copies made before the Change calls,
        // which apply the mute, set the level on the effect sources that exist and write the
        // percentages back.
        VolumeBGM = StoredVolume(LocalDataManager.DATA_KEY.VOLUME_BGM, DefaultVolumeBGM);
        VolumeSE = StoredVolume(LocalDataManager.DATA_KEY.VOLUME_SE, DefaultVolumeSE);
        MuteBGM = StoredMute(LocalDataManager.DATA_KEY.MUTE_BGM);
        MuteSE = StoredMute(LocalDataManager.DATA_KEY.MUTE_SE);
        if (_AudioSourceSE)
        {
            _AudioSourceSELoop = _AudioSourceSE!.Clone(Transform, "loopSe");
            _AudioSourceSELoop.Loop = true;
            _AudioSourceSEJingle = _AudioSourceSE.Clone(Transform, "jingle");
        }

        ChangeVolumeBGM(VolumeBGM);
        ChangeVolumeSE(VolumeSE);
    }

    protected override void OnDestroy()
    {
        if (_AudioSourceBGM)
        {
            _AudioSourceBGM!.Stop();
        }

        // Reads the field and not the property, so that destroying a manager without loaders does
        // not create them.
        if (_loaders != null)
        {
            foreach (var loader in _loaders)
            {
                loader.Dispose();
            }
        }

        // A jingle still loading would otherwise keep its caller waiting.
        _pendingJingle?.TrySetResult(null);
        // Another manager may have registered itself since; only this one's own entry is removed.
        if (ReferenceEquals(GameAssetManager.Sound, this))
        {
            GameAssetManager.Sound = null;
        }

        base.OnDestroy();
    }

    /// <summary>
    /// Falls fast at first and slowly at the end: halfway, x is 0.5 and q is 0.75, so a user volume
    /// of 0.25 is down to 0.0625. Volume and mute are read anew each frame, so a change in the
    /// settings during the fade counts. With a duration of 0 the loop is skipped and the clip is
    /// cleared directly. The level is not restored here; the next play does that.
    /// </summary>
    private static IEnumerator Fade(AudioSource source, float duration, Func<float> userVolume, Func<bool> muted)
    {
        var t = 0f;
        while (t < duration)
        {
            var x = t / duration;
            var q = Math.Clamp(x * (2f - x), 0f, 1f);
            if (source)
            {
                source.Volume = muted() ? 0f : userVolume() * (1f - q);
            }

            yield return null;
            t += Time.DeltaTime;
        }

        if (source)
        {
            source.Clip = null;
        }
    }

    private static IEnumerator RunCopy(AudioSource copy, float duration, float volume, AnimationCurve? curve,
        Func<float> userVolume, Func<bool> muted)
    {
        if (curve == null)
        {
            yield return new WaitForSeconds(duration);
        }
        else
        {
            var t = 0f;
            // The curve runs over 0 to 1 whatever the duration: 0.5 seconds into a 2 second sound
            // reads it at 0.25. The copy is tested each frame because it can be destroyed before
            // its time is up.
            while (t < duration)
            {
                if (copy)
                {
                    copy.Volume = muted() ? 0f : curve.Evaluate(t / duration) * volume * userVolume();
                }

                yield return null;
                t += Time.DeltaTime;
            }
        }

        if (copy)
        {
            copy.Stop();
            Destroy(copy.GameObject);
        }
    }

    private ISoundLoader Loader(CacheType type) => Loaders[(int)type];

    private ISoundLoader[] CreateLoaders()
    {
        var loaders = new ISoundLoader[(int)CacheType.Length];
        for (var i = 0; i < loaders.Length; i++)
        {
            loaders[i] = SoundAssets.Source.CreateLoader(this);
        }

        return loaders;
    }

    /// <summary>
    /// The handle is not kept, since ClearCache releases the whole kind through its loader. Each
    /// clip is cached under its own name, which is the name a play call must use.
    /// </summary>
    private void PreloadLabel(CacheType type, string label) =>
        SoundAssets.LoadLabel(Loader(type), label, (ok, clips) =>
        {
            if (!ok || clips == null)
            {
                return;
            }

            foreach (var clip in clips)
            {
                if (clip)
                {
                    TryAddCache(type, clip.Name, clip);
                }
            }
        });

    /// <summary>The clip from the cache, else loaded and cached as <see cref="CacheType.Other"/>; null when it cannot be had.</summary>
    private void TryLoadSeAsync(string? name, Action<AudioClip?> onLoaded)
    {
        if (string.IsNullOrEmpty(name))
        {
            onLoaded(null);
            return;
        }

        if (_cacheDict.TryGetValue(name, out var cached))
        {
            onLoaded(cached.audioClip);
            return;
        }

        // Requests made before the first answer each go to the loader; the first clip is cached,
        // and TryAddCache ignores the later ones. Clips loaded this way stay until Other is
        // cleared.
        SoundAssets.Load(Loader(CacheType.Other), name, (ok, clip) =>
        {
            if (!ok || clip is null || !clip)
            {
                onLoaded(null);
                return;
            }

            TryAddCache(CacheType.Other, name, clip);
            onLoaded(clip);
        });
    }

    private void StartBgm(AudioClip? clip, string name, float pitch, bool loop)
    {
        // Without a clip the source is left as it is, including a fade in progress.
        if (clip is null || !clip)
        {
            Debug.LogError("PlayBgm " + name + " audioClip is null");
            return;
        }

        if (!_AudioSourceBGM)
        {
            return;
        }

        // The fade has to stop before the level and clip are set, or its next step would lower the
        // new track and its end would clear the clip.
        StopRoutine(ref _CurremtBGMCoroutine);
        var source = _AudioSourceBGM!;
        source.Volume = MuteBGM ? 0f : VolumeBGM;
        source.Clip = clip;
        source.Pitch = pitch;
        source.Loop = loop;
        source.Play();
    }

    private void ApplySeVolume()
    {
        // The three effect sources share one level. Before Start the loop and jingle sources are
        // still null and are skipped.
        var v = MuteSE ? 0f : VolumeSE;
        foreach (var source in new[] { _AudioSourceSE, _AudioSourceSELoop, _AudioSourceSEJingle })
        {
            if (source)
            {
                source!.Volume = v;
            }
        }
    }

    private void StopRoutine(ref Coroutine? routine)
    {
        if (routine != null)
        {
            StopCoroutine(routine);
            routine = null;
        }
    }

    /// <summary>One cached clip and its kind.</summary>
    public sealed record AudioCache(AudioClip audioClip, CacheType cacheType);
}
