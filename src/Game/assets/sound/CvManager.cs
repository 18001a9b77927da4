using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Sound;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>
/// Character voices by category, voice type and id (id 0 draws one from the voice settings), cached in
/// the sound manager's voice kind and played on the voice source with their own volume and mute.
/// </summary>
public class CvManager : AbstractVqSingleton<CvManager>, IVqSingleton
{
    /// <summary>The category whose voices the title screen and the voice test of the settings use.</summary>
    public const int MainCvCharacterCategoryId = 56;

    public const float DefaultVolumeCv = 0.5f;

    /// <summary>The voice source, set in the scene.</summary>
    public AudioSource? _AudioSourceCv;

    /// <summary>Categories for <see cref="PlayRandomCharacterCv"/>, set in the scene.</summary>
    public List<int> characterCategoryIds = new();

    public enum CvType
    {
        TitleCall = 4,
        TitleStartCall = 5,
        Home = 101,
        BattleStart = 211,
        BattleBossStart = 212,
        BattleWaveStart = 301,
        BattleBossWaveStart = 302,
        BattleTurnStart = 303,
        BattleNormalAttack = 304,
        BattleDamage = 307,
        BattleSkill1 = 321,
        BattleSkill2 = 322,
        BattleSkill3 = 323,
        BattleDead = 331,
        BattleWin = 336,
        BattleLose = 339,
        GachaAppear = 401,
        ComingSoonCall = 999,
    }

    public static CvManager Ins => Instance;

    public float VolumeCv { get; private set; } = DefaultVolumeCv;

    public bool MuteCv { get; private set; }

    private static IReadOnlyDictionary<string, SoundManager.AudioCache> _cacheDict => SoundManager.Ins.cacheDict;

    private static ISoundLoader _loader => SoundManager.Ins.loaderCv;

    /// <summary>The manager object as the first scene holds it: persistent, with its voice source.</summary>
    public static CvManager Create()
    {
        var go = new GameObject(nameof(CvManager));
        DontDestroyOnLoad(go);
        var source = new GameObject("CV").AddComponent<AudioSource>();
        source.Transform.SetParent(go.Transform, false);
        var manager = go.AddComponent<CvManager>();
        manager._AudioSourceCv = source;
        return manager;
    }

    /// <summary>The voice's file name and asset key: cv_0056_004_001 for category 56, type 4, id 1.</summary>
    public static string ToCvFileName(int characterCategoryId, int cvType, int cvTypeId) =>
        ResourceLoadUtil.ToCvFileName(characterCategoryId, cvType, cvTypeId);

    public void Init()
    {
    }

    public void OnAssetUpdated()
    {
    }

    /// <summary>
    /// Plays a voice. Returns the voice-setting id when the voice was drawn from the voice settings
    /// (id 0), else 0; the end callback gets false for every voice that cannot play.
    /// </summary>
    public int PlayCv(int characterCategoryId, CvType cvType, int cvTypeId = 0, bool isCheck = true, Action<bool>? onEnd = null)
    {
        if (characterCategoryId <= 0 || !_AudioSourceCv)
        {
            onEnd?.Invoke(false);
            return 0;
        }

        var type = (int)cvType;
        var result = 0;
        if (cvTypeId == 0)
        {
            var setting = DrawVoiceSetting(characterCategoryId, type);
            if (setting == null)
            {
                onEnd?.Invoke(false);
                return 0;
            }

            type = setting.PartCategory;
            characterCategoryId = setting.ReferenceCharacterCategoryId;
            cvTypeId = setting.PartId;
            result = setting.VoiceSettingId;
        }

        var key = ToCvFileName(characterCategoryId, type, cvTypeId);
        if (isCheck && !SoundAssets.Exists(key))
        {
            onEnd?.Invoke(false);
            return result;
        }

        if (_cacheDict.TryGetValue(key, out var cached))
        {
            PlayOnVoiceSource(cached.audioClip, onEnd);
            return result;
        }

        SoundAssets.Load(_loader, key, (ok, clip) =>
        {
            if (!ok || clip is null || !clip || !_AudioSourceCv)
            {
                onEnd?.Invoke(false);
                return;
            }

            SoundManager.Ins.TryAddCache(SoundManager.CacheType.Cv, key, clip);
            PlayOnVoiceSource(clip, onEnd);
        });
        return result;
    }

    /// <summary>Voice id 1 of a category drawn from <see cref="characterCategoryIds"/>; nothing when the list is empty.</summary>
    public void PlayRandomCharacterCv(CvType cvType)
    {
        if (characterCategoryIds.Count == 0)
        {
            return;
        }

        var category = characterCategoryIds[EngineRandom.Range(0, characterCategoryIds.Count)];
        PlayCv(category, cvType, 1, true, null);
    }

    /// <summary>A cached voice on a temporary copy of the voice source; this form never loads.</summary>
    public void PlayCv(string name, float duration, float volume, AnimationCurve? curve = null)
    {
        if (!_AudioSourceCv || string.IsNullOrEmpty(name) || !_cacheDict.TryGetValue(name, out var cached))
        {
            return;
        }

        SoundManager.PlayOnCopy(this, _AudioSourceCv!, cached.audioClip, duration, volume, curve, () => VolumeCv, () => MuteCv);
    }

    public void PlayCv(AudioClip? clip)
    {
        if (_AudioSourceCv)
        {
            _AudioSourceCv!.PlayOneShot(clip, 1f);
        }
    }

    public void StopCv()
    {
        if (_AudioSourceCv)
        {
            _AudioSourceCv!.Stop();
        }
    }

    public void ChangeVolumeCv(float volume)
    {
        if (!_AudioSourceCv)
        {
            return;
        }

        VolumeCv = SoundManager.Clamp01(volume);
        _AudioSourceCv!.Volume = MuteCv ? 0f : VolumeCv;
        LocalDataManager.SetInt(LocalDataManager.DATA_KEY.VOLUME_CV, SoundManager.ToPercent(VolumeCv), true);
    }

    public void ChangeMuteCv(bool mute)
    {
        if (!_AudioSourceCv)
        {
            return;
        }

        MuteCv = mute;
        _AudioSourceCv!.Volume = mute ? 0f : VolumeCv;
        LocalDataManager.SetInt(LocalDataManager.DATA_KEY.MUTE_CV, mute ? 1 : 0, true);
    }

    /// <summary>Reports true once at least 200 ms of game time passed and the source stopped playing.</summary>
    public Task StartWaitCvEnd(AudioSource source, Action<bool>? onEnd)
    {
        // A routine of this object keeps the wait on the frame loop, whoever calls.
        var done = new TaskCompletionSource();
        StartCoroutine(WaitCvEnd(source, onEnd, done));
        return done.Task;
    }

    protected override void Start()
    {
        VolumeCv = SoundManager.StoredVolume(LocalDataManager.DATA_KEY.VOLUME_CV, DefaultVolumeCv);
        MuteCv = SoundManager.StoredMute(LocalDataManager.DATA_KEY.MUTE_CV);
        ChangeVolumeCv(VolumeCv);
    }

    protected override void OnDestroy()
    {
        if (_AudioSourceCv)
        {
            _AudioSourceCv!.Stop();
        }

        base.OnDestroy();
    }

    // No loaded master data means no record to draw, not a failure of the caller.
    internal static VoiceSettingMaster? DrawVoiceSetting(int characterCategoryId, int cvType) =>
        MasterMemoryManager.IsInitialize ? MasterDataManager.GetVoiceSettingMasterRandom(characterCategoryId, cvType) : null;

    private static IEnumerator WaitCvEnd(AudioSource source, Action<bool>? onEnd, TaskCompletionSource done)
    {
        yield return new WaitForSeconds(0.2f);
        yield return new WaitWhile(() => source && source.IsPlaying);
        onEnd?.Invoke(true);
        done.TrySetResult();
    }

    private void PlayOnVoiceSource(AudioClip clip, Action<bool>? onEnd)
    {
        var source = _AudioSourceCv!;
        source.PlayOneShot(clip, 1f);
        if (onEnd != null)
        {
            _ = StartWaitCvEnd(source, onEnd);
        }
    }
}
